namespace Wildshot.Packages.Consent;

/// <summary>Why a consent step failed; <see cref="Message"/> is the text a caller logs.</summary>
public sealed record ConsentError(int Code, string Message)
{
    internal const int InternalError = 1;
    internal const int NetworkError = 2;
    internal const int InvalidOperation = 3;

    public override string ToString() => Message;
}
