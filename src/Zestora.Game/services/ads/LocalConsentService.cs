using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The desktop's consent service: the player's answer is the "PrivacyPolicyAccepted" key, so the
/// dialog shows at first start (and again at the next start after "Not now").</summary>
public sealed class LocalConsentService : IConsentService
{
    public const string AcceptedKey = "PrivacyPolicyAccepted";
    bool updated, answeredNo;

    /// <summary>A forced error for tests: the next update fails with it.</summary>
    public string? FailNextUpdate;

    public bool IsFormRequired => updated && !Accepted && !answeredNo;
    public bool CanRequestAds => updated && Accepted;
    public bool PrivacyOptionsRequired => Accepted;
    static bool Accepted => PlayerPrefsUtility.Get(AcceptedKey, 0) == 1;

    public void RequestUpdate(Action<string?> done)
    {
        var error = FailNextUpdate;
        FailNextUpdate = null;
        LocalAdDriver.Get().After(0f, () =>
        {
            if (error == null) updated = true;
            done(error);
        });
    }

    public void ShowForm(Action<string?> dismissed)
    {
        ConsentDialog.Open(accepted =>
        {
            // The controller stores the key once it lets ads be requested; the service only needs the answer now.
            if (accepted) PlayerPrefsUtility.Set(AcceptedKey, 1);
            else answeredNo = true;
            dismissed(null);
        });
    }
}
