using System.Numerics;
using System.Text.Json;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Scenes;

/// <summary>The play screen: a glass on the bar counter that turns with the device's tilt, full of a
/// cocktail whose surface stays level, ripples gently and jolts when the device is shaken.</summary>
public static partial class PlayScene
{
    /// <summary>Keeps the play area as tall as the camera's view and as wide as <see cref="PlayAreaShape"/> allows;
    /// when its shape changes (a resized window, full screen) everything in it that sizes itself by the canvas's
    /// ratio fits itself again, so the glass never keeps the shape of a window it was in.</summary>
    sealed class PlayAreaFitsView : Behaviour
    {
        public Camera? view;
        protected override void Update() => Fit();

        public void Fit()
        {
            if (view == null || transform is not RectTransform rt) return;
            var rect = view.ViewRect();
            if (rect.height <= 0) return;
            var size = new Vector2(PlayAreaShape.Ratio(rect.width, rect.height) * PlayAreaShape.Units, PlayAreaShape.Units);
            if (rt.sizeDelta != size)
            {
                rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
                foreach (var part in GetComponentsInChildren<SizeByCanvas>(includeInactive: true)) part.RefreshCanvasRatio();
            }
            float s = rect.height / PlayAreaShape.Units;
            if (rt.localScale.X != s) rt.localScale = new Vector3(s, s, 1);
            var centre = new Vector3(rect.center.X, rect.center.Y, 0);
            if (rt.position != centre) rt.position = centre;
        }
    }

    /// <summary>Keeps the outside area (a child of the play area) a margin beyond the whole view: in a window
    /// wider than the play area a poured-out piece goes when it leaves the window, not halfway across it.</summary>
    sealed class OutsideFitsView : Behaviour
    {
        public const float Margin = 300f;
        Camera? cam;
        protected override void LateUpdate()
        {
            if (cam == null) cam = Camera.main;
            if (transform is not RectTransform rt || rt.parent is not RectTransform area || cam == null) return;
            var view = cam.ViewRect();
            if (view.height <= 0) return;
            float viewWidth = area.rect.height * view.width / view.height;
            var size = new Vector2(MathF.Max(0f, viewWidth - area.rect.width) + Margin, Margin);
            if (rt.sizeDelta != size) rt.sizeDelta = size;
        }
    }

    /// <summary>Scales a sprite so it covers a camera's whole view, whatever the window's shape.</summary>
    sealed class CoverView : Behaviour
    {
        public Camera? view;
        protected override void LateUpdate()
        {
            var sr = GetComponent<SpriteRenderer>();
            if (view == null || sr?.sprite == null) return;
            var rect = view.ViewRect();
            var size = sr.sprite.size;
            float s = MathF.Max(rect.width / size.X, rect.height / size.Y);
            transform.localScale = new Vector3(s, s, 1);
            transform.position = new Vector3(rect.center.X, rect.center.Y, 20f);
        }
    }

    /// <summary>Keeps a box collider the size of its object's rectangle.</summary>
    sealed class BoxFitsRect : Behaviour
    {
        Rect fitted;
        protected override void LateUpdate()
        {
            if (transform is not RectTransform rt || GetComponent<BoxCollider2D>() is not BoxCollider2D box) return;
            var r = rt.rect;
            if (r == fitted) return;
            fitted = r;
            box.size = r.size;
            box.offset = r.center;
        }
    }
}
