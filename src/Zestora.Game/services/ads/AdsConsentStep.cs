using System.Collections;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The consent step of initialisation: it holds the ad controller at its waiting point until the
/// consent service allows ads, showing the consent form when the status asks for it.</summary>
public sealed class AdsConsentStep
{
    readonly AdsController controller;
    bool allowed, begun;

    /// <summary>The player may reopen the privacy options later (read by the settings button).</summary>
    public bool CanOpenPrivacyOptions { get; private set; }
    /// <summary>The consent service answered with an error; ads stay off for the run.</summary>
    public bool Failed { get; private set; }

    internal AdsConsentStep(AdsController controller) => this.controller = controller;

    IConsentService Service => controller.Service.Consent;

    internal void Begin()
    {
        if (begun) return;
        begun = true;
        controller.SetFuncContinueLoad(() => allowed && Service.CanRequestAds);
        Service.RequestUpdate(OnUpdated);
    }

    void OnUpdated(string? error)
    {
        if (error != null) { Fail(error); return; }
        CanOpenPrivacyOptions = Service.PrivacyOptionsRequired;
        if (Service.IsFormRequired) Service.ShowForm(OnFormDismissed);
        else Allow();
    }

    void OnFormDismissed(string? error)
    {
        if (error != null) { Fail(error); return; }
        CanOpenPrivacyOptions = Service.PrivacyOptionsRequired;
        Allow();
    }

    void Allow()
    {
        if (!Service.CanRequestAds) { Log.Info("ads: the player has not allowed ads; none are requested this run"); return; }
        if (controller.isActiveAndEnabled) controller.StartRoutine(AllowNextFrame());
    }

    IEnumerator AllowNextFrame()
    {
        yield return null;
        allowed = true;
        PlayerPrefsUtility.Set(LocalConsentService.AcceptedKey, 1);
    }

    void Fail(string error)
    {
        Failed = true;
        Log.Error($"ads: consent error: {error}");
    }
}
