using System.Runtime.CompilerServices;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Consent;

/// <summary>
/// The local consent service, one per engine: updates the consent information, says whether a form is
/// available and whether ads may be requested, and shows the consent dialog when a form is required. The
/// player's answer is kept under <see cref="StatusKey"/> and <see cref="ChoiceKey"/>, so it is asked once
/// per install. Every completion runs on the frame thread, in a later frame than the call. Its behaviour
/// comes from <see cref="ConsentSettings"/>. Frame thread only.
/// </summary>
public sealed class ConsentService
{
    /// <summary>Stored <see cref="Consent.ConsentStatus"/> of the answered form.</summary>
    public const string StatusKey = "consent.status";

    /// <summary>Stored <see cref="ConsentChoice"/> of the answered form.</summary>
    public const string ChoiceKey = "consent.choice";

    private const int DialogSortOrder = 1000;

    private static readonly ConditionalWeakTable<Engine, ConsentService> Services = new();

    private readonly Engine _engine;
    private SceneObject? _canvas;
    private ConsentRunner? _runner;
    private bool _updated;

    private ConsentService(Engine engine) => _engine = engine;

    /// <summary>The parameters of the last information update, or null before the first.</summary>
    public ConsentRequest? LastRequest { get; private set; }

    /// <summary>Unknown until the information has been updated.</summary>
    public ConsentStatus ConsentStatus { get; private set; }

    /// <summary>True when a consent form can be loaded for this player.</summary>
    public bool IsConsentFormAvailable => _updated && ConsentSettings.Available(_engine.Store);

    /// <summary>True when the consent known so far lets ads be requested.</summary>
    public bool CanRequestAds => ConsentStatus switch
    {
        ConsentStatus.NotRequired => true,
        ConsentStatus.Obtained => !ConsentSettings.IsStrict(_engine.Store)
            || _engine.Store.GetInt(ChoiceKey) != (int)ConsentChoice.DoNotConsent,
        _ => false,
    };

    /// <summary>The dialog on screen, or null.</summary>
    public ConsentDialog? Dialog { get; private set; }

    /// <summary>The service of <paramref name="engine"/>, made on first use.</summary>
    public static ConsentService Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Services.GetValue(engine, static e => new ConsentService(e));
    }

    /// <summary>Asks for the player's consent information; the completion gets null or the error.</summary>
    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> completion)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completion);
        LastRequest = request;
        Later(Wait.RealSeconds(ConsentSettings.LatencySeconds(_engine.Store)), () =>
        {
            var store = _engine.Store;
            if (!_engine.Platform.IsInternetReachable)
            {
                completion(new ConsentError(ConsentError.NetworkError, "Network error: the internet is not reachable."));
                return;
            }

            if (ConsentSettings.UpdateFails(store))
            {
                completion(new ConsentError(ConsentError.InternalError, "Internal error (forced by dev.consent.fail_update)."));
                return;
            }

            _updated = true;
            ConsentStatus = store.GetInt(StatusKey) == (int)ConsentStatus.Obtained ? ConsentStatus.Obtained
                : ConsentSettings.Required(store) ? ConsentStatus.Required
                : ConsentStatus.NotRequired;
            completion(null);
        });
    }

    /// <summary>The player's last answer, as kept for the install; <see cref="ConsentChoice.None"/> before any.</summary>
    public ConsentChoice Choice => (ConsentChoice)_engine.Store.GetInt(ChoiceKey);

    /// <summary>
    /// The privacy options of the consent service: the player gives or withdraws consent at any time, as
    /// easily as the first form took it. The answer is kept like the form's.
    /// </summary>
    public void ChangeChoice(ConsentChoice choice)
    {
        _engine.Store.SetInt(StatusKey, (int)ConsentStatus.Obtained);
        _engine.Store.SetInt(ChoiceKey, (int)choice);
        ConsentStatus = ConsentStatus.Obtained;
    }

    /// <summary>Loads a form for later; the completion gets the form, or the error.</summary>
    public void LoadConsentForm(Action<ConsentForm?, ConsentError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var error = NotUpdatedError()
            ?? (ConsentSettings.LoadFails(_engine.Store) ? new ConsentError(ConsentError.InternalError, "Form load failed (forced by dev.consent.fail_load).") : null);
        Later(Wait.NextFrame, () => completion(error is null ? new ConsentForm(this) : null, error));
    }

    /// <summary>
    /// Shows the consent dialog when the player's consent is required; the completion runs once it has
    /// been answered, at once (next frame) when no form is required, or with the error.
    /// </summary>
    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var error = NotUpdatedError()
            ?? (ConsentSettings.FormFails(_engine.Store) ? new ConsentError(ConsentError.InternalError, "Form error (forced by dev.consent.fail_form).") : null);
        if (error is null && ConsentStatus == ConsentStatus.Required)
            new ConsentForm(this).Show(completion);
        else
            Later(Wait.NextFrame, () => completion(error));
    }

    internal void ShowDialog(Action<ConsentError?> dismissed)
    {
        if (Dialog is { GameObject.IsAlive: true })
        {
            Later(Wait.NextFrame, () => dismissed(new ConsentError(ConsentError.InvalidOperation, "A consent form is already showing.")));
            return;
        }

        EnsureCanvas();
        var dialog = _canvas!.Scene.CreateObject("Consent Form", _canvas.Transform).AddComponent<ConsentDialog>();
        Dialog = dialog;
        dialog.Build(choice =>
        {
            Dialog = null;
            _engine.Store.SetInt(StatusKey, (int)ConsentStatus.Obtained);
            _engine.Store.SetInt(ChoiceKey, (int)choice);
            ConsentStatus = ConsentStatus.Obtained;
            dismissed(null);
        });
    }

    private ConsentError? NotUpdatedError() => _updated
        ? null
        : new ConsentError(ConsentError.InvalidOperation, "The consent information has not been updated yet.");

    private void Later(Wait wait, Action action)
    {
        EnsureCanvas();
        _runner!.StartRoutine("answer", Delayed(wait, action));
    }

    private static IEnumerator<Wait> Delayed(Wait wait, Action action)
    {
        yield return wait;
        action();
    }

    private void EnsureCanvas()
    {
        if (_canvas is { IsAlive: true })
            return;
        _canvas = _engine.Scenes.KeptScene.CreateObject("Consent");
        _canvas.AddComponent<Canvas>().SortOrder = DialogSortOrder;
        _runner = _canvas.AddComponent<ConsentRunner>();
    }
}
