using Wildshot.Game.Shell;
using Wildshot.Packages.Ads;
using Wildshot.Packages.Consent;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Analytics;

/// <summary>
/// Settles the player's ad consent before any ad is asked for: the ads object stays inactive until the
/// consent service has answered, and stays so for good when it says ads may not be requested. Offline
/// devices and every consent error enable ads at once.
/// </summary>
public sealed class ConsentEnabler : Component
{
    /// <summary>The last consent form loaded; kept, never shown.</summary>
    public ConsentForm? _consentForm;

    /// <summary>Carries the ad facade; inactive in the scene data until consent is settled.</summary>
    public SceneObject? AdsObj;

    /// <summary>Shown while consent is pending.</summary>
    public SceneObject? canvasmy;

    private ConsentService Consent => ConsentService.Of(Engine);

    protected override void Start()
    {
        if (!Platform.IsInternetReachable)
        {
            EnableAds();
            return;
        }

        AdNetwork.Of(Engine).RaiseAdEventsOnFrameThread = true;
        var request = new ConsentRequest { TagForUnderAgeOfConsent = false };
        Consent.RequestConsentInfoUpdate(request, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            EnableAds();
            Log.Log("error1");
            Log.LogError(error.Message);
            return;
        }

        if (Consent.IsConsentFormAvailable)
            LoadConsentForm();
        Consent.LoadAndShowConsentFormIfRequired(OnConsentFormDismissed);
    }

    private void OnConsentFormDismissed(ConsentError? formError)
    {
        if (formError is not null)
        {
            EnableAds();
            Log.Log("error2");
            Log.LogError(formError.Message);
        }
        else if (Consent.CanRequestAds)
        {
            EnableAds();
            Log.Log("error3");
            Store.SetInt(StoreKeys.Privacy, 1);
        }
    }

    private void LoadConsentForm()
    {
        Consent.LoadConsentForm(OnLoadConsentForm);
        Store.SetInt(StoreKeys.Privacy, 1);
    }

    private void OnLoadConsentForm(ConsentForm? consentForm, ConsentError? error)
    {
        if (error is not null)
            Log.LogError(error.Message);
        else
            _consentForm = consentForm;
    }

    private void EnableAds()
    {
        AdsObj?.SetActive(true);
        canvasmy?.SetActive(false);
    }
}
