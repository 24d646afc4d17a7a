using System.Numerics;
using System.Text.Json;
using OndraWaterKit;
using Zestora.Bar;
using Zestora.Engine;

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

    /// <summary>Lays the glass picture over the glass area so that the picture's inside matches the area.</summary>
    sealed class PictureFitsInterior : Behaviour
    {
        public RectTransform? glass;
        public GlassArt? art;
        protected override void LateUpdate()
        {
            if (glass == null || art == null) return;
            var area = glass.rect;
            var inside = art.InteriorPixels;
            float sx = area.width / inside.width, sy = area.height / inside.height;
            var offset = inside.center - art.PictureRect.center;
            transform.localScale = new Vector3(sx, sy, 1);
            transform.localPosition = new Vector3(area.center.X - offset.X * sx, area.center.Y - offset.Y * sy, 0);
        }
    }
}
