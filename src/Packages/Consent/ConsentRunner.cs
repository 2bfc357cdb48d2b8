using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Consent;

/// <summary>Owns the consent service's timed answers as routines on a kept object.</summary>
internal sealed class ConsentRunner : Component
{
}
