namespace Wildshot.Game.Content.Creatures;

/// <summary>The kind of call a creature makes, for the sound synthesizer.</summary>
public enum VoiceKind
{
    Bleat,
    Grunt,
    Squeak,
    Bark,
    Howl,
    Growl,
    Screech,
    Roar,
    Bellow,
}
