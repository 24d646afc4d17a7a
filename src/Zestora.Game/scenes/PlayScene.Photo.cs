using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>Left of the settings button, in its root's units (it slides and fades with it).</summary>
    static readonly Vector2 PhotoButtonOffset = new(-180f, 0f);

    /// <summary>The photo of the drink (P) and its camera button beside the settings button.</summary>
    static void BuildPhoto(Camera cam, Transform canvas, PlayScreenTweens controls)
    {
        var photo = new GameObject("Drink Photo").AddComponent<DrinkPhoto>();
        photo.view = cam;
        photo.controls = canvas.gameObject.GetComponent<Canvas>();
        if (controls.rootSettings == null) return;
        var root = ScreenCanvas.Box(controls.rootSettings, "Root Photo", new Vector2(0.5f, 0.5f), PhotoButtonOffset, controls.rootSettings.sizeDelta);
        var button = ScreenCanvas.RoundButton(root, "Photo Button", "Buttons/button_round_green", "Icons/settings");
        // The kit has no camera icon: the settings popup draws its own, used here too.
        if (button.transform.Find("Icon")?.GetComponent<Image>() is { } icon) icon.sprite = CameraIcon.Get();
        button.onClick.AddListener(() => photo.Take());
    }
}
