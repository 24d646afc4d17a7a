using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Creator;

/// <summary>A colour bottle of the creator: shows a plain colour (tinted fill, cap and label) or a
/// gradient's own picture, and tells its owner when the finger presses it or lets go of it.</summary>
public sealed class BottleView : Behaviour, IPointerDownHandler
{
    public int ID;
    public Transform? MainImageTransform, CustomImageTransform;
    public Image? mainImage, fillImage, capImage, labelImage;
    public Image? _selfImage;
    /// <summary>What shows the bottle; hidden while the bottle is in the player's hand, so its place in the
    /// bar stays. Without it the whole object hides.</summary>
    public GameObject? visual;
    public Action<int>? onSelect;
    public Action? onReleased;

    [NonCopied] Color _currentColor = Color.White;
    [NonCopied] ExtraColorData.GradientColorExtraData? _currentGradientColor;

    /// <summary>True while it shows a plain colour.</summary>
    public bool IsStandart { get; private set; } = true;

    public void ApplyColor(ExtraColorData.GradientColorExtraData gradient)
    {
        _currentGradientColor = gradient;
        _currentColor = Color.White;
        Refresh();
    }

    public void ApplyColor(Color color)
    {
        _currentColor = color;
        _currentGradientColor = null;
        Refresh();
    }

    void Refresh()
    {
        if (_currentGradientColor != null)
        {
            MainImageTransform?.gameObject.SetActive(true);
            if (mainImage != null) mainImage.sprite = _currentGradientColor.IconSprite;
            CustomImageTransform?.gameObject.SetActive(false);
            IsStandart = false;
            return;
        }
        MainImageTransform?.gameObject.SetActive(false);
        CustomImageTransform?.gameObject.SetActive(true);
        if (fillImage != null) fillImage.color = _currentColor;
        if (capImage != null) capImage.color = _currentColor;
        if (labelImage != null) labelImage.color = _currentColor;
        IsStandart = true;
    }

    public void Hold() => onSelect?.Invoke(ID);
    /// <summary>A press picks the bottle up.</summary>
    public void OnPointerDown(PointerEventData e) => Hold();
    public void Release() => onReleased?.Invoke();

    /// <summary>Shows or hides the bottle, and lets it catch touches or not.</summary>
    public void Activate(bool active)
    {
        if (visual != null) visual.SetActive(active);
        else gameObject.SetActive(active);
        SetDraggable(active);
    }

    public void SetDraggable(bool active)
    {
        if (_selfImage != null) _selfImage.raycastTarget = active;
    }

    public Color GetColor() => _currentColor;
    public ExtraColorData.GradientColorExtraData? GetColorGradient() => _currentGradientColor;
}
