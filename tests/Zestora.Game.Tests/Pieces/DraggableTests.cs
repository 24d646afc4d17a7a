/*
 * Checks picking up, dragging and releasing a floating piece with a scripted mouse, and how a
 * piece gets its name, parent and collider size. DryPiece has to run before PointAt, since it sets
 * the camera that turns world positions into screen positions. Input set on ManualInput takes
 * effect in the frames run after it, so each press or release is followed by at least one frame.
 * The last test needs no pointer and uses the rig alone.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Drink;

namespace Zestora.Game.Tests.Pieces;

public class DraggableTests : IDisposable
{
    readonly DrinkRig rig = new();
    Draggable drag = null!;
    Camera cam = null!;
    public void Dispose() => rig.Dispose();

    Floater DryPiece()
    {
        // Without the automatic fill no drink carries the piece, so it comes to rest and its
        // position is a steady reference.
        rig.Build(autoFill: false);
        cam = Camera.main!;
        drag = new GameObject("Drag").AddComponent<Draggable>();
        drag.camera = cam;
        rig.Host.RunFrame();
        rig.Drinks.MakeAddition(DrinkRig.Lime);
        // Single also checks that one addition makes exactly one piece.
        var piece = rig.Floaters.Single();
        rig.Run(1.5f);   // settled on the floor
        return piece;
    }

    void PointAt(Vector2 world)
    {
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        rig.Host.ManualInput!.MousePosition = new Vector2(s.X, s.Y);
    }

    static Vector2 At(Component c) => new(c.transform.position.X, c.transform.position.Y);

    [Fact]
    public void A_dragged_piece_follows_the_pointer_against_gravity_until_released()
    {
        var piece = DryPiece();
        var input = rig.Host.ManualInput!;
        PointAt(At(piece));
        input.SetMouse(MouseButton.Left, true);
        rig.Host.RunFrame();
        Assert.Same(piece, drag.Current);

        // The target lies half a unit above the resting place, so staying there for a second means
        // the drag outweighs gravity.
        var hold = At(piece) + new Vector2(0.1f, 0.5f);
        PointAt(hold);
        rig.Run(1f);
        Assert.True(Vector2.Distance(hold, At(piece)) < 0.01f, $"piece at {At(piece)}, pointer at {hold}");

        input.SetMouse(MouseButton.Left, false);
        rig.Host.RunFrame();
        Assert.Null(drag.Current);
        // The body must be dynamic again after the release, or the piece would hang where the
        // pointer left it.
        Assert.Equal(RigidbodyType2D.Dynamic, piece.GetComponent<Rigidbody2D>()!.bodyType);
        rig.Run(0.5f);
        Assert.True(At(piece).Y < hold.Y - 0.2f, "released, it falls");
    }

    [Fact]
    public void Pressing_a_button_over_a_piece_picks_nothing_and_a_removed_piece_is_let_go()
    {
        var piece = DryPiece();
        var rest = At(piece);
        var canvasGo = GameObject.CreateUI("Buttons", null, typeof(Canvas));
        canvasGo.GetComponent<Canvas>()!.renderMode = RenderMode.ScreenSpaceOverlay;
        // The button is stretched over the whole canvas, so it covers the piece wherever that came
        // to rest.
        var button = GameObject.CreateUI("Button", canvasGo.transform, typeof(Image), typeof(Button));
        ((RectTransform)button.transform).Stretch();
        var input = rig.Host.ManualInput!;
        PointAt(rest);
        input.SetMouse(MouseButton.Left, true);
        // The mouse stays down for several frames, to show that the piece is not picked late in
        // the same press either.
        rig.Host.RunFrames(3);
        Assert.Null(drag.Current);
        Assert.True(Vector2.Distance(rest, At(piece)) < 0.02f);

        // The mouse is released before the button is hidden, so the next press is a new one with
        // nothing above the piece.
        input.SetMouse(MouseButton.Left, false);
        button.SetActive(false);
        rig.Host.RunFrame();
        input.SetMouse(MouseButton.Left, true);
        rig.Host.RunFrame();
        Assert.Same(piece, drag.Current);
        piece.DestroyObject();
        // Read before another frame runs: a destroyed piece must already count as let go. The two
        // frames after it check that updating without the piece does not throw.
        Assert.Null(drag.Current);
        rig.Host.RunFrames(2);
    }

    [Fact]
    public void An_ingredient_without_piece_records_gives_no_floater()
    {
        rig.Build(autoFill: false);
        rig.Host.RunFrame();
        // An ingredient without records gives null, not an empty object, so callers have to check
        // the result.
        Assert.Null(rig.Setup.CreateFloater(DrinkRig.Ghost));
        var lime = rig.Setup.CreateFloater(DrinkRig.Lime)!;
        Assert.Equal("lime_slice", lime.name);
        Assert.Same(rig.Setup.transform, lime.transform.parent);
        // The record's display height (90 layout pixels) over the picture's height, and its octagon 160 pixels wide.
        float pictureHeight = lime.GetComponent<SpriteRenderer>()!.sprite!.rect.height;
        // The scale is 90 over the picture height, and 3/1920 turns layout pixels into world
        // units. A picture 180 high would give 160 * 0.5 = 80 pixels, or 0.125 units.
        Assert.Equal(90f / pictureHeight * 160f * (3f / 1920f), lime.ThisCollider!.bounds.size.X, 3);
    }
}
