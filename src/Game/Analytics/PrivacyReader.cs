using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Analytics;

/// <summary>
/// Shows the privacy policy or the terms of use inside the game, over whatever screen asked for them, with a
/// way to open the same text in the browser. A browser that cannot be started is said in one line, since the
/// text in the game is the whole of it anyway.
/// </summary>
public sealed class PrivacyReader : Component
{
    public SceneObject? panel;
    public Label? title;
    public Label? body;
    public Label? status;

    private string _address = PrivacyTexts.PolicyUrl;

    public void ShowPolicy() => Show(PrivacyTexts.PolicyTitle, PrivacyTexts.Policy, PrivacyTexts.PolicyUrl);

    public void ShowTerms() => Show(PrivacyTexts.TermsTitle, PrivacyTexts.Terms, PrivacyTexts.TermsUrl);

    public void OpenInBrowser()
    {
        if (status is null)
            return;
        status.Text = Platform.OpenUrl(_address)
            ? "Opened " + _address + " in your browser."
            : "No browser could be opened here; the text above is the whole of it.";
    }

    public void Close() => panel?.SetActive(false);

    private void Show(string heading, string text, string address)
    {
        _address = address;
        if (title is not null)
            title.Text = heading;
        if (body is not null)
            body.Text = text;
        if (status is not null)
            status.Text = string.Empty;
        panel?.SetActive(true);
    }
}
