using Wildshot.Game.Play;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>The HUD objects the completion panel switches off with the level, and the hunting record it shows.</summary>
internal sealed record HudParts(SceneObject Canvas, SceneObject Aim, SceneObject Controls, SceneObject LevelCanvas, HuntingLog Log);
