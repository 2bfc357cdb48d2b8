using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Flow;

/// <summary>Keeps its object when scenes are replaced.</summary>
public sealed class DontDestroyScript : Component
{
    protected override void Start() => GameObject.KeepAcrossLoads();
}
