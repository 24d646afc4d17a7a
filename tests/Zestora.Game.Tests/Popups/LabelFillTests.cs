/*
 * Checks a label that fills from one side while a mirrored copy slides in from the other. Label
 * builds a 300 by 100 image with the component, and one frame must run before the component's
 * generated mask and copy are inspected. One test sets FillValue directly and checks amounts and
 * positions for each direction; the other lets Fill advance the value over time and counts its
 * callback.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Popups;

public class LabelFillTests : IDisposable
{
    readonly PopupRig rig = new();
    public void Dispose() => rig.Dispose();

    LabelFill Label(LabelFill.FillDirection direction)
    {
        var rt = UiKit.Rect("Label", rig.Canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        UiKit.Image(rt.gameObject, "Badges/label_red");
        var fill = rt.gameObject.AddComponent<LabelFill>();
        fill.fillDirection = direction;
        return fill;
    }

    /// <summary>
    /// At value v the copy sits (2v - 1) times the label's size along the fill direction. Left to
    /// right on a width of 300, a quarter gives -0.5 * 300 = -150; top to bottom on a height of 100
    /// it gives 50, since the fill runs downwards.
    /// </summary>
    public static TheoryData<LabelFill.FillDirection, Image.FillMethod, int, int, Vector3, Vector3> Directions => new()
    {
        // direction, method, label origin, inverse origin, the axis the inverse is flipped on, its place at a quarter
        { LabelFill.FillDirection.TopToBottom, Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, (int)Image.OriginVertical.Bottom, Vector3.UnitY, new(0, 50, 0) },
        { LabelFill.FillDirection.BottomToTop, Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, (int)Image.OriginVertical.Top, Vector3.UnitY, new(0, -50, 0) },
        { LabelFill.FillDirection.RightToLeft, Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, (int)Image.OriginHorizontal.Left, Vector3.UnitX, new(150, 0, 0) },
        { LabelFill.FillDirection.LeftToRight, Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, (int)Image.OriginHorizontal.Right, Vector3.UnitX, new(-150, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Each_direction_fills_the_label_from_its_side_and_slides_a_mirrored_copy_in_from_the_other(
        LabelFill.FillDirection direction, Image.FillMethod method, int labelOrigin, int inverseOrigin, Vector3 flipped, Vector3 atQuarter)
    {
        var fill = Label(direction);
        rig.RunFrames(1);
        var label = fill.ThisImage!;
        var inverse = fill.InverseImage!;
        Assert.Equal((Image.Type.Filled, method, labelOrigin, 0f), (label.type, label.fillMethod, label.fillOrigin, label.fillAmount));
        Assert.Equal((Image.Type.Filled, method, inverseOrigin), (inverse.type, inverse.fillMethod, inverse.fillOrigin));
        Assert.Same(label.sprite, inverse.sprite);
        // Turning the flip axis by the copy's rotation must give the opposite axis, so the dot
        // product is -1, compared to four decimals.
        var turned = Vector3.Transform(flipped, inverse.transform.localRotation);
        Assert.Equal(-1f, Vector3.Dot(turned, flipped), 4);

        // The copy sits in a clipping rectangle over the label that draws nothing itself.
        var mask = inverse.transform.parent!;
        Assert.Equal(("Auto_Mask", "Auto_Inverse"), (mask.name, inverse.name));
        Assert.Same(fill.transform, mask.parent);
        Assert.False(mask.GetComponent<Mask>()!.showMaskGraphic);
        Assert.Null(mask.GetComponent<Image>()!.sprite);
        // The mask must not carry a LabelFill of its own.
        Assert.Null(mask.GetComponent<LabelFill>());
        Assert.Equal(new Vector2(300, 100), ((RectTransform)mask).rect.size);
        Assert.Equal(new Vector2(300, 100), inverse.rectTransform.rect.size);

        fill.FillValue = 0.25f;
        Assert.Equal((0.25f, 0.75f), (label.fillAmount, inverse.fillAmount));
        Assert.Equal(atQuarter, inverse.transform.localPosition);
        // A value above 1 is clamped to 1, which leaves the copy an amount of 0. Its place is then
        // a full label size past the centre: -2 * -150 = 300 for left to right.
        fill.FillValue = 1.5f;
        Assert.Equal((1f, 0f, -2 * atQuarter), (fill.FillValue, inverse.fillAmount, inverse.transform.localPosition));
    }

    /// <summary>
    /// Sixty frames make a second, so half a second takes 30. Zero seconds still takes one frame:
    /// the callback does not come from inside Fill.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    public void A_fill_completes_after_its_duration_in_frames_and_calls_back_once(float seconds, int frames)
    {
        var fill = Label(LabelFill.FillDirection.LeftToRight);
        rig.RunFrames(1);
        int calls = 0;
        fill.Fill(seconds, () => calls++);
        Assert.Equal(0f, fill.FillValue);
        // Stops one frame short, so the callback is pinned to the exact frame; for zero seconds
        // this runs no frames at all.
        rig.RunFrames(frames - 1);
        Assert.Equal(0, calls);
        Assert.True(fill.FillValue < 1f);
        rig.RunFrames(1);
        Assert.Equal((1, 1f, 0f), (calls, fill.FillValue, fill.fillDuration));
        // Further frames must not call back again.
        rig.RunFrames(10);
        Assert.Equal(1, calls);
    }
}
