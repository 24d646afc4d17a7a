using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The settings panel's privacy-policy button switch: hidden at creation, shown from the panel's
/// first frame on or on request.</summary>
public sealed class PanelSetting : Behaviour
{
    public GameObject? policyButton;

    protected override void Awake() => policyButton?.SetActive(false);
    protected override void Start() => CheckPolicy();

    /// <summary>Shows the policy button again.</summary>
    public void CheckPolicy() => EnablePolicy(true);

    public void EnablePolicy(bool isNeed) => policyButton?.SetActive(isNeed);
}
