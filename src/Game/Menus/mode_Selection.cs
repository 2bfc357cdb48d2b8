using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Menus;

/// <summary>The mode screen. Its reference outlives the menu scene: level scenes read the chosen mode through it.</summary>
public sealed class mode_Selection : Component
{
    /// <summary>The most recently enabled mode selector.</summary>
    public static mode_Selection? _instance;

    /// <summary>The chosen mode: 0 free, 1 career, 2 dino, 3 mix, 4 giant monster.</summary>
    public int mode_Select
    {
        get => CarriedValues.Mode ?? 0;
        set => CarriedValues.Mode = value;
    }

    protected override void OnEnable() => _instance = this;

    public void freeMode() => mode_Select = 0;

    public void careerMode() => mode_Select = 1;

    public void dino() => mode_Select = 2;

    public void mix() => mode_Select = 3;

    public void godzilla() => mode_Select = 4;
}
