using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Ui;

/// <summary>
/// Types the current level's briefing into a label; at the first colon the briefing gives way to the level's
/// reward text.
/// </summary>
public sealed class UITextTypeWriter : Component
{
    /// <summary>Scaled seconds between two typed characters.</summary>
    public const float CharacterSeconds = 0.056f;

    public Label? txt;

    public string story = string.Empty;

    public List<string> stories = new();

    public Label? Reward;

    public List<string> storiesText = new();

    protected override void Awake()
    {
        story = ForLevel(stories);
        if (txt is not null)
            txt.Text = string.Empty;
        StartRoutine(nameof(PlayText), PlayText());
    }

    public IEnumerator<Wait> PlayText()
    {
        for (var i = 0; i < story.Length; i++)
        {
            var unit = story[i];
            if (txt is not null)
                txt.Text += unit;
            if (unit == ':')
                showSecond();
            yield return Wait.Seconds(CharacterSeconds);
        }
    }

    public void showSecond()
    {
        txt?.GameObject.SetActive(false);
        if (Reward is null)
            return;
        Reward.GameObject.SetActive(true);
        Reward.Text = ForLevel(storiesText);
    }

    // A level number with no entry (no level chosen yet, or a short list) types nothing rather than failing.
    private static string ForLevel(List<string> texts)
    {
        var entry = CarriedValues.Level - 1;
        return entry >= 0 && entry < texts.Count ? texts[entry] : string.Empty;
    }
}
