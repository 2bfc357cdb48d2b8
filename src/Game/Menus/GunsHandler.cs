using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Menus;

/// <summary>Shows the selected gun's display object wherever a screen places one per gun.</summary>
public sealed class GunsHandler : Component
{
    public List<SceneObject> Guns = new();

    protected override void OnEnable()
    {
        foreach (var gun in Guns)
            gun.SetActive(false);
        if (gun_selection.gunIndex >= 0 && gun_selection.gunIndex < Guns.Count)
            Guns[gun_selection.gunIndex].SetActive(true);
    }
}
