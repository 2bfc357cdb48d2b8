/*
 * Builds the settings as Option records whose value is one whole number, which the factory methods
 * at the bottom turn into the fraction, flag or index the engine takes. PlayerOptions walks All to
 * apply the stored values at the start and to restore the defaults, while a single change runs
 * through Option.Next, Set and then that record's Apply. Static fields initialise from top to
 * bottom, so the lists and name arrays have to stand above the options that use them, and All
 * below them.
 */
using System.Globalization;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Services;

namespace Wildshot.Game.Options;

/// <summary>Every setting of the options screen but the bindings, page by page, with what a new player finds.</summary>
public static class OptionTable
{
    /// <summary>Frame-rate limits offered; 0 is none.</summary>
    public static readonly IReadOnlyList<int> FrameRates = [30, 60, 120, 0];

    /// <summary>Sizes offered for the window, or for full screen; 0 by 0 is 1280×720 in a window and the monitor's own in full screen.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Resolutions = [(0, 0), (960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>
    /// The position of a name is the stored value: the hold-or-toggle options test for 1, so Toggle
    /// has to stay second.
    /// </summary>
    private static readonly string[] HoldOrToggle = ["Hold", "Toggle"];
    /// <summary>
    /// The index is cast straight to DisplayMode, so the order here has to match that enum's
    /// numbers.
    /// </summary>
    private static readonly string[] DisplayModes = ["Windowed", "Full screen", "Borderless"];

    /// <summary>
    /// Stored in hundredths: the default 100 reaches the engine as 1.0, and one step of 10 changes
    /// it by 0.1.
    /// </summary>
    public static readonly Option MouseSensitivity = Multiplier("options.mouse_sensitivity", "Mouse sensitivity", OptionPage.Controls, (e, v) => e.Controls.MouseSensitivity = v);
    public static readonly Option ScopedSensitivity = Multiplier("options.scoped_sensitivity", "Scoped sensitivity", OptionPage.Controls, (e, v) => e.Controls.ScopedSensitivity = v);
    public static readonly Option ScopedFollowsZoom = Toggle("options.scoped_follows_zoom", "Scoped aim follows the zoom", OptionPage.Controls, true, (e, on) => e.Controls.ScopedScalesWithZoom = on);
    public static readonly Option InvertY = Toggle("options.invert_y", "Invert look up and down", OptionPage.Controls, false, (e, on) => e.Controls.InvertY = on);
    public static readonly Option ScopeMode = Choice("options.scope_mode", "Scope", OptionPage.Controls, 0, HoldOrToggle, (e, v) => e.Controls.ScopeToggles = v == 1);
    /// <summary>
    /// Starts at index 1, Toggle, whereas scope and sprint start at 0, Hold.
    /// </summary>
    public static readonly Option CrouchMode = Choice("options.crouch_mode", "Crouch", OptionPage.Controls, 1, HoldOrToggle, (e, v) => e.Controls.CrouchToggles = v == 1);
    public static readonly Option SprintMode = Choice("options.sprint_mode", "Sprint", OptionPage.Controls, 0, HoldOrToggle, (e, v) => e.Controls.SprintToggles = v == 1);
    /// <summary>
    /// Apply does nothing here: the value lives only in the store, to be read through
    /// PlayerOptions.Value.
    /// </summary>
    public static readonly Option KeyHints = Toggle("options.key_hints", "Key hints in a level", OptionPage.Controls, true, (_, _) => { });

    public static readonly Option StickSensitivity = Multiplier("options.stick_sensitivity", "Stick look speed", OptionPage.Gamepad, (e, v) => e.Controls.StickSensitivity = v);
    /// <summary>
    /// Kept in percent, so 15 is applied as 0.15. A stored 17 is off the steps of 5; Clamp would
    /// give 15, the two differ, and the default is used.
    /// </summary>
    public static readonly Option StickDeadZone = new("options.stick_dead_zone", "Stick dead zone", OptionPage.Gamepad, 0, 60, 5, 15,
        (e, v) => e.Controls.StickDeadZone = v / 100f, Percent);

    public static readonly Option Display = Choice("options.display_mode", "Display", OptionPage.Display, 0, DisplayModes, (e, v) => e.Platform.Render.DisplayMode = (DisplayMode)v);
    /// <summary>
    /// The store holds an index into Resolutions, not a size, so inserting or reordering entries
    /// changes what a saved choice means. An index past the end falls back to 0.
    /// </summary>
    public static readonly Option Resolution = new("options.resolution", "Resolution", OptionPage.Display, 0, Resolutions.Count - 1, 1, 0,
        (e, v) => e.Platform.Render.Resolution = Resolutions[v], v => ResolutionName(Resolutions[v])) { IsChoice = true };
    /// <summary>
    /// Not a choice, so stepping stops at 60 and 100 instead of wrapping round.
    /// </summary>
    public static readonly Option FieldOfView = new("options.field_of_view", "Field of view", OptionPage.Display, 60, 100, 1, 90,
        (e, v) => e.Platform.Render.FieldOfView = v, v => v.ToString(CultureInfo.InvariantCulture) + "°");
    // 30 frames a second without vertical sync is the game's own pacing, so it is what a new player has.
    public static readonly Option FrameRate = new("options.frame_rate", "Frame-rate limit", OptionPage.Display, 0, FrameRates.Count - 1, 1, 0,
        (e, v) => e.Platform.Render.TargetFrameRate = FrameRates[v], v => FrameRates[v] == 0 ? "Unlimited" : FrameRates[v].ToString(CultureInfo.InvariantCulture) + " fps") { IsChoice = true };
    public static readonly Option VSync = Toggle("options.vsync", "Vertical sync", OptionPage.Display, false, (e, on) => e.Platform.Render.VSync = on);

    public static readonly Option MasterVolume = Volume("options.master_volume", "Master volume", (e, v) => e.Audio.MasterVolume = v);
    public static readonly Option EffectsVolume = Volume("options.effects_volume", "Effects volume", (e, v) => e.Audio.SetVolume(SoundCategory.Effects, v));
    public static readonly Option AmbienceVolume = Volume("options.ambience_volume", "Ambience volume", (e, v) => e.Audio.SetVolume(SoundCategory.Ambience, v));
    public static readonly Option MuteInBackground = Toggle("options.mute_in_background", "Mute when the window is in the background", OptionPage.Sound, true, (e, on) => e.Audio.MuteInBackground = on);

    /// <summary>
    /// An option missing from this list could still be changed and saved, but would be neither
    /// applied at the start nor reset.
    /// </summary>
    public static readonly IReadOnlyList<Option> All =
    [
        MouseSensitivity, ScopedSensitivity, ScopedFollowsZoom, InvertY, ScopeMode, CrouchMode, SprintMode, KeyHints,
        StickSensitivity, StickDeadZone,
        Display, Resolution, FieldOfView, FrameRate, VSync,
        MasterVolume, EffectsVolume, AmbienceVolume, MuteInBackground,
    ];

    /// <summary>
    /// Width alone decides: (0, 0) reads "Automatic", (1280, 720) reads "1280 × 720".
    /// </summary>
    public static string ResolutionName((int Width, int Height) size) => size.Width <= 0
        ? "Automatic"
        : size.Width.ToString(CultureInfo.InvariantCulture) + " × " + size.Height.ToString(CultureInfo.InvariantCulture);

    /// <summary>0.1× to 10× in tenths, kept as hundredths.</summary>
    private static Option Multiplier(string key, string label, OptionPage page, Action<Engine, float> apply) =>
        new(key, label, page, 10, 1000, 10, 100, (e, v) => apply(e, v / 100f), v => (v / 100f).ToString("0.0", CultureInfo.InvariantCulture) + "×");

    /// <summary>
    /// Percent in steps of 5, applied as a fraction: 75 becomes 0.75.
    /// </summary>
    private static Option Volume(string key, string label, Action<Engine, float> apply) =>
        new(key, label, OptionPage.Sound, 0, 100, 5, 100, (e, v) => apply(e, v / 100f), Percent);

    /// <summary>
    /// With a range of 0 to 1 and wrapping, either direction flips it: from 1, up gives 2, which is
    /// past Max and returns to 0.
    /// </summary>
    private static Option Toggle(string key, string label, OptionPage page, bool on, Action<Engine, bool> apply) =>
        new(key, label, page, 0, 1, 1, on ? 1 : 0, (e, v) => apply(e, v == 1), v => v == 1 ? "On" : "Off") { IsChoice = true };

    /// <summary>
    /// Max follows the number of names, and start has to be an index among them.
    /// </summary>
    private static Option Choice(string key, string label, OptionPage page, int start, string[] names, Action<Engine, int> apply) =>
        new(key, label, page, 0, names.Length - 1, 1, start, apply, v => names[v]) { IsChoice = true };

    /// <summary>
    /// Shows the stored number, not the fraction applied: "15 %" for 0.15.
    /// </summary>
    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";
}
