/*
 * Holds the policy and the terms as compile-time constants, each with a heading and a browser
 * address. PrivacyReader takes one such trio at a time: heading and body go to its labels, and the
 * address is kept for OpenInBrowser. There is no state and no call order, but the wording makes
 * promises that PrivacyData carries out, so the two must agree.
 */
namespace Wildshot.Game.Analytics;

/// <summary>
/// The privacy policy and the terms of use, shipped with the game so they can be read without a network.
/// They say what this game does; change them together with the code when that changes.
/// </summary>
public static class PrivacyTexts
{
    public const string PolicyTitle = "Privacy policy";

    /// <summary>
    /// PrivacyReader also starts out with this address, so OpenInBrowser leads to the policy even
    /// before ShowPolicy or ShowTerms has run.
    /// </summary>
    public const string PolicyUrl = "https://wildshot.example/privacy";

    /// <summary>
    /// One label shows this as a single string, so the double line breaks make the paragraphs and a
    /// fragment that runs on must end in a space. The promises of a new install id and of deletion
    /// rest on ResetInstallId and DeleteAllEvents in PrivacyData.
    /// </summary>
    public const string Policy =
        "Wildshot keeps everything it stores in its data folder on this computer (on Linux ~/.local/share/wildshot, "
        + "or the folder given with --data-dir). Nothing is sent to a server: the game has no account, no online "
        + "service and no ad network outside the game itself.\n\n"
        + "settings.db holds your settings and progress: coins, unlocked guns and levels, your answers to the "
        + "privacy notice and the ad consent question, and an install id.\n\n"
        + "The install id is a random number made on the first start. It is not taken from your computer's hardware "
        + "and identifies nothing but this install. You can replace it with a new one on the Privacy & data screen.\n\n"
        + "analytics.db holds the usage events the game records, such as a level passed or failed, a gun bought with "
        + "coins and the screens you opened, each with its time. The Privacy & data screen lists them and deletes "
        + "them all on request.\n\n"
        + "The ads are the game's own house ads, drawn by the game. They use no personal data whatever your consent "
        + "answer, which you can change at any time on the Privacy & data screen.\n\n"
        + "logs/game.log is a developer log of what the game did, kept for finding faults.\n\n"
        + "Deleting the data folder removes all of it.";

    public const string TermsTitle = "Terms of use";

    public const string TermsUrl = "https://wildshot.example/terms";

    /// <summary>
    /// Refers to the policy for data handling, so changes to those details belong in Policy.
    /// </summary>
    public const string Terms =
        "Wildshot is a single-player game for fun. Play it on your own computers as you like.\n\n"
        + "Coins, guns and levels are part of the game only: they are earned by playing, have no value outside "
        + "it and cannot be bought with money.\n\n"
        + "The game shows house ads for its own modes and guns. Closing an ad, or not, changes nothing about "
        + "what you can play.\n\n"
        + "Hunting in this game is make-believe. Follow the law and your local hunting rules in the real world.\n\n"
        + "The game comes as it is, without a warranty. Your progress is kept on your computer, and keeping a "
        + "copy of the data folder is the way to keep it safe.\n\n"
        + "How the game handles your data is set out in the privacy policy.";
}
