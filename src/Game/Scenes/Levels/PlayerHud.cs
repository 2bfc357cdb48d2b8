using Wildshot.Game.Play;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>The pieces of a fighting scene's HUD that its manager and panels reach for.</summary>
internal sealed record PlayerHud(SceneObject Canvas, LevelHud Hud, UiElement Aim, Image Crosshair, Image Reticle, Image HitMarker, SceneObject Controls, KeyHints Hints);
