namespace Wildshot.Packages.Ads;

/// <summary>Why a load or a show did not happen; <see cref="Message"/> is the text a caller logs.</summary>
public sealed record AdError(int Code, string Message)
{
    internal const int InternalError = 0;
    internal const int InvalidRequest = 1;
    internal const int NetworkError = 2;
    internal const int NoFill = 3;
    internal const int ShowFailed = 4;

    public override string ToString() => Message;
}
