/*
 * Creates the blender and the shaker with their pictures, sounds and start positions, and hands
 * them to one ToolsManager; nothing is moved here. BuildTools is the way in: it calls BuildMixer,
 * then BuildShaker, which makes the two halves through Half and the prompt through ShakeHint.
 * Beside each moving part stands an empty box that marks its other place, so a change to a tool's
 * size or position has to keep the two in step.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>
    /// Width and blade height follow a picture of 260 by 720: 1180 * 260 / 720 is about 426 units
    /// wide, and the blade sits 1180 * 54 / 720 = 88.5 units above the foot. Changing MixerHeight
    /// alone keeps all three in proportion.
    /// </summary>
    const float MixerHeight = 1180f, MixerWidth = MixerHeight * 260f / 720f, BladeY = 54f / 720f;
    const float ShakerWidth = 700f, ShakerMeet = 150f;
    const float PipSize = 84f, PipSpacing = 120f;
    const string ToolArt = "Art/Tools/";

    /// <summary>The shaker and the blender. The blender lives in the play area (its blade is a physical trigger
    /// among the pieces) and slides from above the view down to the glass's floor; the shaker's halves close
    /// over the glass on the screen canvas, over a dimmed backdrop.</summary>
    static ToolsManager BuildTools(Transform area, Transform canvas, Transform popups, RotateByAccelerometer rotor, IToolLiquid liquid)
    {
        var go = new GameObject("Tools");
        // Inactive while it is filled, so the manager only becomes active once its rotor, liquid
        // and tool parts are all set.
        go.SetActive(false);
        var tools = go.AddComponent<ToolsManager>();
        tools.rotor = rotor;
        tools.liquid = liquid;
        BuildMixer(tools, area);
        BuildShaker(tools, canvas, popups);
        go.SetActive(true);
        return tools;
    }

    static void BuildMixer(ToolsManager tools, Transform area)
    {
        var bottom = new Vector2(0.5f, GlassBuilder.Bottom);
        var size = new Vector2(MixerWidth, MixerHeight);
        // An empty marker with the blender's own anchor, size and pivot, 30 units above the
        // glass's floor; the blender itself starts at 1900. With the pivot at the foot, both
        // heights measure the foot, so the two positions can be compared directly.
        tools.mixerRectOut = ScreenCanvas.Box(area, "Mixer Out", bottom, new Vector2(0, 30), size);
        tools.mixerRectOut.pivot = new Vector2(0.5f, 0f);
        tools.mixerRect = ScreenCanvas.Box(area, "Mixer", bottom, new Vector2(0, 1900), size);
        tools.mixerRect.pivot = new Vector2(0.5f, 0f);
        tools.mixerImage = tools.mixerRect.gameObject.AddComponent<Image>();
        tools.mixerImage.raycastTarget = false;
        tools.mixerAnimation = Frames("mixer_");
        tools.mixerAnimationGolden = Frames("mixer_golden_");
        // A frame that failed to load is null, so the first one present is taken; with none, the
        // image has no sprite.
        tools.mixerImage.sprite = tools.mixerAnimation.FirstOrDefault(f => f != null);

        // The blade's area: the cutting head at the foot of the blender.
        var blade = GameObject.CreateUI("Mixer Blade", tools.mixerRect);
        ((RectTransform)blade.transform).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, BladeY * MixerHeight),
            new Vector2(MixerWidth * 0.9f, MixerHeight * 0.12f));
        // A trigger only meets resting pieces when it moves as a body of its own.
        var body = blade.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity and contacts cannot push the blade away from the blender that
        // carries it.
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = blade.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        blade.AddComponent<BoxFitsRect>();
        tools.mixerCollider = box;

        tools.mixerStartAudio = AudioComponent.Add(tools.gameObject, AudioComponent.AudioType.Sound, "mixerStartAudio");
        tools.mixerProgressAudio = AudioComponent.Add(tools.gameObject, AudioComponent.AudioType.Sound, "mixerProgressAudio");
        tools.mixerEndAudio = AudioComponent.Add(tools.gameObject, AudioComponent.AudioType.Sound, "mixerEndAudio");
    }

    /// <summary>
    /// Loads pictures 1 to 4 in order, such as "mixer_1" to "mixer_4". A missing one stays as null
    /// in its place, so the array always has four entries.
    /// </summary>
    static Sprite?[] Frames(string prefix)
        => Enumerable.Range(1, 4).Select(i => Resources.LoadSprite(ToolArt + prefix + i)).ToArray();

    static void BuildShaker(ToolsManager tools, Transform canvas, Transform popups)
    {
        var back = GameObject.CreateUI("Shaker Back", canvas, typeof(Image));
        ((RectTransform)back.transform).Stretch();
        tools.shakerBack = back.GetComponent<Image>()!;
        tools.shakerBack.color = new Color(0.08f, 0.04f, 0.1f, 0f);
        // The backdrop covers the whole canvas even while its alpha is 0, and would otherwise
        // swallow the touches meant for what lies below.
        tools.shakerBack.raycastTarget = false;

        var centre = new Vector2(0.5f, 0.5f);
        // Heights keep the pictures' proportions at 700 units wide: 700 for the top, 650 for the
        // bottom. Each half starts one full reference height away from the line where they meet.
        float topH = ShakerWidth * 560f / 560f, bottomH = ShakerWidth * 520f / 560f, away = ScreenCanvas.Reference.Y;
        // Both halves in one body, so a jolt moves the closed shaker as one piece.
        var body = ScreenCanvas.Box(canvas, "Shaker", centre, Vector2.Zero, Vector2.Zero);
        tools.shakerBody = body;
        tools.shakerTop = Half(body, "Shaker Top", "shaker_top", new Vector2(0, ShakerMeet + away), new Vector2(ShakerWidth, topH), new Vector2(0.5f, 0f));
        tools.shakerBottom = Half(body, "Shaker Bottom", "shaker_bottom", new Vector2(0, ShakerMeet - away), new Vector2(ShakerWidth, bottomH), new Vector2(0.5f, 1f));
        // The markers overlap the halves: the top's foot belongs at 144 and the bottom's upper
        // edge at 156, which leaves 12 units with no gap at the seam. They hang from the canvas
        // and the halves from the body, so their coordinates agree while the body is at zero.
        tools.shakerTopClosed = ScreenCanvas.Box(canvas, "Shaker Top Closed", centre, new Vector2(0, ShakerMeet - 6), Vector2.Zero);
        tools.shakerBottomClosed = ScreenCanvas.Box(canvas, "Shaker Bottom Closed", centre, new Vector2(0, ShakerMeet + 6), Vector2.Zero);
        tools.spriteGoldenShakerTop = Resources.LoadSprite(ToolArt + "shaker_top_golden");
        tools.spriteGoldenShakerBottom = Resources.LoadSprite(ToolArt + "shaker_bottom_golden");

        tools.hintShake = ShakeHint(popups.parent ?? canvas, out tools.shakePips);
        tools.showShakerAudio = AudioComponent.Add(tools.gameObject, AudioComponent.AudioType.Sound, "showShakerAudio");
        tools.hideShakerAudio = AudioComponent.Add(tools.gameObject, AudioComponent.AudioType.Sound, "hideShakerAudio");
        tools.shakeAudio = AudioComponent.Add(tools.gameObject, AudioComponent.AudioType.Sound, "shakeAudio");
    }

    static RectTransform Half(Transform canvas, string name, string picture, Vector2 position, Vector2 size, Vector2 pivot)
    {
        // The pivot is the edge that meets the other half, so a position gives the height of that
        // edge whatever the picture's size.
        var rt = ScreenCanvas.Box(canvas, name, new Vector2(0.5f, 0.5f), position, size, typeof(Image));
        rt.pivot = pivot;
        var img = rt.gameObject.GetComponent<Image>()!;
        img.sprite = Resources.LoadSprite(ToolArt + picture);
        img.raycastTarget = false;
        return rt;
    }

    // "Shake it!" over the closed shaker, with a star under it for each shake asked for; it fades in and out
    // and leaves the back key alone.
    static PopupAnimation ShakeHint(Transform canvas, out Image?[] pips)
    {
        var text = ScreenCanvas.HintText(canvas, "Shaker Hint", "shaker_hint", "Shake it!", 86, 1f, 0.8f, new Vector2(3, -5));
        var go = text.gameObject;
        ((RectTransform)go.transform).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 330), new Vector2(-80, 140));
        pips = new Image?[ToolsManager.SHAKES_REQUIRED];
        for (int i = 0; i < pips.Length; i++)
        {
            // Centres the row on the text: three stars stand at -120, 0 and 120, four at -180,
            // -60, 60 and 180.
            float x = (i - (pips.Length - 1) / 2f) * PipSpacing;
            pips[i] = ScreenCanvas.Picture(go.transform, "Shake Pip " + (i + 1), "Icons/star", new Vector2(0.5f, 0f), new Vector2(x, -40), new Vector2(PipSize, PipSize));
        }
        // Starts transparent as well as inactive, so it cannot flash at full strength when it is
        // first switched on.
        go.AddComponent<CanvasGroup>().alpha = 0f;
        var fade = go.AddComponent<PopupFade>();
        fade.escapeReaction = EscapeBehaviour.EscapeReaction.None;
        fade.MainDuration = 0.25f;
        go.SetActive(false);
        return fade;
    }
}
