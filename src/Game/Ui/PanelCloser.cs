using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ui;

/// <summary>Lets a panel's own control put the panel away.</summary>
public sealed class PanelCloser : Component
{
    public void Close() => GameObject.SetActive(false);
}
