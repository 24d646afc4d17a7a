using System.Numerics;
using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

/// <summary>The application's toasts. <see cref="ShowCustom"/> uses the current scene's in-game toast;
/// <see cref="ShowNative"/> stands for the phone's system toast, which on the desktop is a toast of this
/// object's own, drawn over every scene.</summary>
public sealed class ToastMessage : Behaviour
{
    public const string ObjectName = "Auto_ToastMessage";
    const int SortingOrder = 900;

    CustomToast? sceneToast;
    CustomToast? nativeToast;

    /// <summary>The text last given to <see cref="ShowNative"/>.</summary>
    public string? NativeText { get; private set; }

    /// <summary>The live instance, created (and kept across scenes) when there is none.</summary>
    public static ToastMessage Instance => Instances.Find<ToastMessage>() ?? Instances.Remember(Create());

    static ToastMessage Create()
    {
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        return go.AddComponent<ToastMessage>();
    }

    /// <summary>The current scene's in-game toast, looked up when first needed (and again after a scene change).</summary>
    public CustomToast? SceneToast
    {
        get
        {
            if (!Object.IsAlive(sceneToast))
                sceneToast = FindObjectsOfType<CustomToast>().FirstOrDefault(t => t != nativeToast);
            return sceneToast;
        }
    }

    /// <summary>Shows text in the scene's in-game toast; without one nothing happens.</summary>
    public static void ShowCustom(string text) => Instance.SceneToast?.Show(text);

    /// <summary>Shows text as a short system-style toast.</summary>
    public static void ShowNative(string text)
    {
        var self = Instance;
        self.NativeText = text;
        self.NativeToast().Show(text);
    }

    CustomToast NativeToast()
    {
        if (Object.IsAlive(nativeToast)) return nativeToast!;
        var canvasGo = GameObject.CreateUI("Native Toast Canvas", transform, typeof(Canvas), typeof(CanvasScaler));
        canvasGo.GetComponent<Canvas>()!.sortingOrder = SortingOrder;
        ScreenCanvas.ScaleLikeScreens(canvasGo.GetComponent<CanvasScaler>()!);
        nativeToast = CustomToast.Build(canvasGo.transform);
        return nativeToast;
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }
}
