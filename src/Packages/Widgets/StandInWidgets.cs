using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Widgets;

/// <summary>The few engine widgets every stand-in's screen is drawn from, made the one way they all use.</summary>
internal static class StandInWidgets
{
    /// <summary>A new child object of <paramref name="parent"/> carrying a new <typeparamref name="T"/>.</summary>
    public static T Add<T>(SceneObject parent, string name)
        where T : Component, new() => parent.Scene.CreateObject(name, parent.Transform).AddComponent<T>();

    public static Label Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box, Rgba color, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var label = Add<Label>(parent, name);
        label.Place(anchor, offset, box);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.Bold = bold;
        return label;
    }
}
