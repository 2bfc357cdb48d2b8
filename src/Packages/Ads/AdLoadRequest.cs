namespace Wildshot.Packages.Ads;

/// <summary>One ad request: created empty, with a set of keyword strings that may be added.</summary>
public sealed class AdLoadRequest
{
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keywords => _keywords;

    public AdLoadRequest AddKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        _keywords.Add(keyword);
        return this;
    }
}
