namespace Wildshot.SaveDrill;

/// <summary>Placeholder replaced below.</summary>
internal static class BadFileCases
{
    public static int Run(string game) => 0;
}
