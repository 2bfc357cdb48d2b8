using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.Creatures;

/// <summary>A creature's colours: its coat (or hide), the paler belly, the dark of hooves, claws, nose and eyes, and the accent of antlers, tusks, horns or plates.</summary>
public sealed record CreatureColors(Rgba Coat, Rgba Belly, Rgba Dark, Rgba Accent);
