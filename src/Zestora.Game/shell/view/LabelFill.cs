using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Reveals its image progressively in one of four directions, with a mirrored copy of the picture
/// sliding in behind the edge of the fill. Draws the selection screen's labels, the sticker on the glass and
/// the title band of scrolling popups.</summary>
public sealed class LabelFill : Behaviour
{
    /// <summary>Where the fill starts and which way it grows.</summary>
    public enum FillDirection { TopToBottom = 0, BottomToTop = 1, RightToLeft = 2, LeftToRight = 3 }

    public FillDirection fillDirection;
    /// <summary>Seconds of the running fill; 0 when none runs.</summary>
    public float fillDuration;
    /// <summary>Called once when the running fill reaches 1.</summary>
    public Action? OnCompleteCallback;

    Image? m_thisImage;
    Image? m_inverseImage;
    float m_fillValue;

    /// <summary>The label's own image.</summary>
    public Image? ThisImage => m_thisImage ??= GetComponent<Image>();

    /// <summary>The mirrored copy that slides in with the fill; made at the first frame when not set.</summary>
    public Image? InverseImage { get => m_inverseImage; set => m_inverseImage = value; }

    /// <summary>How far the fill has come, 0 to 1.</summary>
    public float FillValue
    {
        get => m_fillValue;
        set
        {
            m_fillValue = Mathf.Clamp01(value);
            if (ThisImage != null) ThisImage.fillAmount = m_fillValue;
            var inv = m_inverseImage;
            if (inv == null) return;
            inv.fillAmount = 1f - m_fillValue;
            var size = inv.rectTransform.rect.size;
            float v = m_fillValue;
            inv.transform.localPosition = fillDirection switch
            {
                FillDirection.TopToBottom => new Vector3(0, (1 - 2 * v) * size.Y, 0),
                FillDirection.BottomToTop => new Vector3(0, (2 * v - 1) * size.Y, 0),
                FillDirection.RightToLeft => new Vector3((1 - 2 * v) * size.X, 0, 0),
                _ => new Vector3((2 * v - 1) * size.X, 0, 0),
            };
        }
    }

    protected override void Awake()
    {
        if (ThisImage != null) ThisImage.type = Image.Type.Filled;
        FillValue = 0;
    }

    protected override void Start()
    {
        if (m_inverseImage != null) return;
        MakeInverseImage();
        FillValue = 0;
    }

    /// <summary>Starts a fill from 0 to 1 over <paramref name="duration"/> seconds (at least one millisecond).</summary>
    public void Fill(float duration, Action? OnComplete)
    {
        FillValue = 0;
        OnCompleteCallback = OnComplete;
        fillDuration = MathF.Max(0.001f, duration);
    }

    protected override void Update()
    {
        if (fillDuration <= 0) return;
        // Frame times summed in floats land a hair short of 1: 60 frames of a 1 s fill must finish it.
        float v = FillValue + Time.deltaTime / fillDuration;
        FillValue = v >= 1f - 1e-5f ? 1f : v;
        if (FillValue < 1f) return;
        fillDuration = 0;
        var done = OnCompleteCallback;
        done?.Invoke();
    }

    void MakeInverseImage()
    {
        var label = ThisImage;
        if (label == null) { Log.Warning($"label fill \"{name}\" has no image to fill"); return; }

        // A clipping copy over the label, drawing nothing itself...
        var maskGo = GameObject.CreateUI("Auto_Mask", transform);
        var maskRt = (RectTransform)maskGo.transform;
        maskRt.Set(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        maskRt.pivot = new Vector2(0.5f, 0.5f);
        var maskImage = maskGo.AddComponent<Image>();
        maskImage.color = label.color;
        maskImage.material = label.material;
        maskImage.raycastTarget = false;
        maskGo.AddComponent<Mask>().showMaskGraphic = false;

        // ...holding the mirrored picture, the label's size, centred.
        var invGo = GameObject.CreateUI("Auto_Inverse", maskRt);
        var invRt = (RectTransform)invGo.transform;
        invRt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, label.rectTransform.rect.size);
        invRt.pivot = new Vector2(0.5f, 0.5f);
        var inv = invGo.AddComponent<Image>();
        inv.sprite = label.sprite;
        inv.color = label.color;
        inv.material = label.material;
        inv.preserveAspect = label.preserveAspect;
        inv.raycastTarget = false;
        inv.type = Image.Type.Filled;
        m_inverseImage = inv;
        ApplyDirection(label, inv, fillDirection);
    }

    /// <summary>Fill methods, origins and the mirroring of the two images for a direction.</summary>
    internal static void ApplyDirection(Image label, Image inverse, FillDirection direction)
    {
        bool vertical = direction is FillDirection.TopToBottom or FillDirection.BottomToTop;
        label.type = Image.Type.Filled;
        inverse.type = Image.Type.Filled;
        label.fillMethod = inverse.fillMethod = vertical ? Image.FillMethod.Vertical : Image.FillMethod.Horizontal;
        (int labelOrigin, int inverseOrigin) = direction switch
        {
            FillDirection.TopToBottom => ((int)Image.OriginVertical.Top, (int)Image.OriginVertical.Bottom),
            FillDirection.BottomToTop => ((int)Image.OriginVertical.Bottom, (int)Image.OriginVertical.Top),
            FillDirection.RightToLeft => ((int)Image.OriginHorizontal.Right, (int)Image.OriginHorizontal.Left),
            _ => ((int)Image.OriginHorizontal.Left, (int)Image.OriginHorizontal.Right),
        };
        label.fillOrigin = labelOrigin;
        inverse.fillOrigin = inverseOrigin;
        // Half a turn about x flips it upside down, about y flips it sideways.
        inverse.transform.localRotation = vertical
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }
}
