namespace Wildshot.Platform.Storage;

/// <summary>One stored value: an integer or a text, never both.</summary>
internal readonly record struct SettingValue(int? Int, string? Text)
{
    public static SettingValue Of(int value) => new(value, null);

    public static SettingValue Of(string value) => new(null, value);
}
