using Wildshot.Packages.Dev;
using Wildshot.Platform.Storage;

namespace Wildshot.Packages.Consent;

/// <summary>
/// How the consent service behaves, for tests and drills: integers in the settings store under
/// "dev.consent.", read by the service only. A missing key gives the default. Updates fail while the
/// platform reports the internet unreachable.
/// </summary>
public static class ConsentSettings
{
    /// <summary>1 (default): the player's region needs a consent form until it has been answered.</summary>
    public const string FormRequired = "dev.consent.required";

    /// <summary>1: the service reports a consent form available once the information is updated. Default 0.</summary>
    public const string FormAvailable = "dev.consent.form_available";

    /// <summary>1: a "do not consent" answer means ads may not be requested at all.</summary>
    public const string Strict = "dev.consent.strict";

    /// <summary>1: the consent information update fails.</summary>
    public const string FailUpdate = "dev.consent.fail_update";

    /// <summary>1: load-and-show-if-required fails with a form error.</summary>
    public const string FailForm = "dev.consent.fail_form";

    /// <summary>1: loading a consent form fails.</summary>
    public const string FailLoad = "dev.consent.fail_load";

    /// <summary>Real milliseconds the information update takes. Default 300.</summary>
    public const string LatencyMs = "dev.consent.latency_ms";

    public const int DefaultLatencyMs = 300;

    internal static bool Required(SettingsStore store) => DevSettings.IsOn(store, FormRequired, byDefault: true);

    internal static bool Available(SettingsStore store) => DevSettings.IsOn(store, FormAvailable);

    internal static bool IsStrict(SettingsStore store) => DevSettings.IsOn(store, Strict);

    internal static bool UpdateFails(SettingsStore store) => DevSettings.IsOn(store, FailUpdate);

    internal static bool FormFails(SettingsStore store) => DevSettings.IsOn(store, FailForm);

    internal static bool LoadFails(SettingsStore store) => DevSettings.IsOn(store, FailLoad);

    internal static float LatencySeconds(SettingsStore store) => DevSettings.MillisecondsInSeconds(store, LatencyMs, DefaultLatencyMs);
}
