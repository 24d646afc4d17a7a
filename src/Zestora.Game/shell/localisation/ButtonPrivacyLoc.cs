using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Labels the privacy-policy button from the shared text table when it is created.</summary>
public sealed class ButtonPrivacyLoc : Behaviour
{
    public Text? textButtonPrivacy;
    public string keyPrivacy = "";

    [NonCopied] bool done;

    // A builder sets the fields after adding the component, so a label not set on creation is set on the first frame.
    protected override void Awake() => Apply();
    protected override void Start() { if (!done) Apply(); }

    void Apply()
    {
        if (textButtonPrivacy == null || string.IsNullOrEmpty(keyPrivacy)) return;
        textButtonPrivacy.text = KLocalizationManager.Instance.GetLocalText(keyPrivacy);
        done = true;
    }
}
