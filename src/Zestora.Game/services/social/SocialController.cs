using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The scene's access point to the social service.</summary>
public class SocialController : Behaviour
{
    public SocialAndroid? socialAndroid;
    public SocialIos? socialIos;

    /// <summary>The scene's controller, found on first use; null when the scene has none.</summary>
    public static SocialController? Instance => Instances.Find<SocialController>();

    /// <summary>The service of this platform.</summary>
    public ISocial PlatformSpecific => socialAndroid ??= GetComponent<SocialAndroid>() ?? gameObject.AddComponent<SocialAndroid>();

    /// <summary>A controller with its two services on a new object of the current scene.</summary>
    public static SocialController Create(ISocialService? service = null)
    {
        var go = new GameObject("SocialController");
        var android = go.AddComponent<SocialAndroid>();
        android.service = service;
        var controller = go.AddComponent<SocialController>();
        controller.socialAndroid = android;
        controller.socialIos = go.AddComponent<SocialIos>();
        return controller;
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }
}
