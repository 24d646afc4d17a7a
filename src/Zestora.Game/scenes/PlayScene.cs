using System.Numerics;
using System.Text.Json;
using OndraWaterKit;
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Scenes;

/// <summary>The play screen: a glass on the bar counter that turns with the device's tilt, full of a
/// cocktail whose surface stays level, ripples gently and jolts when the device is shaken.</summary>
public static class PlayScene
{
    /// <summary>Half the camera's view height in world units; the glass's inside is 1.6 units tall in it.</summary>
    public const float CameraSize = 1.5f;
    /// <summary>Level of a full glass, and the liquid body's size and downward offset.</summary>
    public const float FullLevel = 0.82f, LiquidSize = 3.2f, LiquidOffset = 1.6f;
    /// <summary>The glass's inside as fractions of the play area's height (1.6 of the view's 3 units).</summary>
    const float GlassBottom = 0.29f, GlassTop = GlassBottom + 1.6f / (2f * CameraSize);
    const int BackdropOrder = -100, LiquidOrder = 5, GlassOrder = 20, CanvasOrder = 30;
    static readonly Color Backdrop = new(0.33f, 0.2f, 0.15f);
    static readonly Color CocktailColour = new(1f, 0.5f, 0.16f);

    public static void Build(Scene scene)
    {
        var cam = BuildCamera();
        BuildBackdrop(cam);
        var art = GlassArt.Load();
        // The play area comes first: it is the canvas the glass sizes itself by.
        var area = BuildPlayArea(cam);

        var canvasGo = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        var canvas = canvasGo.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.planeDistance = 5f;
        canvas.sortingOrder = CanvasOrder;
        var scaler = canvasGo.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = 0.5f;

        var glassGo = GameObject.CreateUI("Glass", area);
        var glassRt = (RectTransform)glassGo.transform;
        glassRt.Set(new Vector2(0.5f, GlassBottom), new Vector2(0.5f, GlassTop), Vector2.Zero, new Vector2(576, 0));
        var glass = glassGo.AddComponent<GlassRect>();
        var rotor = glassGo.AddComponent<RotateByAccelerometer>();
        rotor.speed = 7f;
        AddWall(glassRt, "Wall Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(60, 120));
        AddWall(glassRt, "Wall Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(60, 120));
        glass.floorCollider = AddWall(glassRt, "Floor", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(120, 60));
        var picture = BuildPicture(glassRt, art);

        var liquid = BuildLiquid(picture, art);
        var hint = BuildHint(canvasGo.transform);

        var controller = new GameObject("Play").AddComponent<PlayController>();
        controller.area = area;
        controller.glass = glass;
        controller.rotor = rotor;
        controller.liquid = liquid;
        controller.liquidTexture = LoadLiquidTexture();
        controller.hint = hint;
    }

    static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = CameraSize;
        cam.backgroundColor = Backdrop;
        return cam;
    }

    /// <summary>A portrait area as tall as the view, whatever the window's shape: the phone the glass fills.
    /// A wide window shows more of the bar around it instead of a squat glass.</summary>
    static Transform BuildPlayArea(Camera cam)
    {
        var go = GameObject.CreateUI("Play Area", null, typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = cam;
        go.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1080, 1920);
        var fit = go.AddComponent<PlayAreaFitsView>();
        fit.view = cam;
        fit.Fit();
        return go.transform;
    }

    static void BuildBackdrop(Camera cam)
    {
        // A missing picture is logged by the loader; the camera's plain backdrop colour shows instead.
        var sprite = Resources.LoadSprite("Art/Backgrounds/bar_counter", 640f);
        if (sprite == null) return;
        var go = new GameObject("Backdrop");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = BackdropOrder;
        go.AddComponent<CoverView>().view = cam;
    }

    static BoxCollider2D AddWall(RectTransform glass, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var go = GameObject.CreateUI(name, glass);
        ((RectTransform)go.transform).Set(anchorMin, anchorMax, Vector2.Zero, sizeDelta, pivot);
        var box = go.AddComponent<BoxCollider2D>();
        go.AddComponent<BoxFitsRect>();
        return box;
    }

    static Transform BuildPicture(RectTransform glass, GlassArt art)
    {
        var go = new GameObject("Glass Picture");
        go.transform.SetParent(glass, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art.Picture;
        sr.sortingOrder = GlassOrder;
        var fit = go.AddComponent<PictureFitsInterior>();
        fit.glass = glass;
        fit.art = art;
        return go.transform;
    }

    static OndraWater BuildLiquid(Transform picture, GlassArt art)
    {
        var go = new GameObject("Liquid", typeof(MeshFilter), typeof(MeshRenderer));
        var water = go.AddComponent<OndraWater>();
        // Fine columns for a smooth edge; a softer spread and damping keep the small ripples of a full glass visible.
        water.SubdivisionsCountPerUnit = 32;
        water.Spread = 30f;
        water.Damping = 0.035f;
        water.WaterSize = new Vector2(LiquidSize, LiquidSize);
        water.SortingOrder = LiquidOrder;
        water.ConstantRipplesRandomizeRipplesSourcesPositions = true;
        water.ConstantRipplesRandomizeRipplesSourcesCount = 4;
        water.ConstantRipplesRandomizeInterval = true;
        water.ConstantRipplesMinimumInterval = 0.45f;
        water.ConstantRipplesMaximumInterval = 0.9f;
        water.ConstantRipplesSmoothDisturbance = true;
        water.ConstantRipplesSmoothFactor = 0.7f;
        water.ActivateConstantRipples = true;
        var mask = go.AddComponent<WaterMask>();
        mask.area = picture;
        mask.areaRect = art.PictureRect;
        mask.maskTexture = art.Mask;
        return water;
    }

    /// <summary>The desktop's controls, shown at the bottom until the player has tilted once.</summary>
    static GameObject BuildHint(Transform canvas)
    {
        var go = GameObject.CreateUI("Controls Hint", canvas, typeof(Text), typeof(Shadow));
        ((RectTransform)go.transform).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 70), new Vector2(-60, 80), new Vector2(0.5f, 0));
        var text = go.GetComponent<Text>()!;
        text.text = "\u2190/\u2192 tilt \u00b7 Space shake \u00b7 Esc back";
        text.fontSize = 44;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(1f, 0.97f, 0.9f, 0.95f);
        text.raycastTarget = false;
        var shadow = go.GetComponent<Shadow>()!;
        shadow.effectColor = new Color(0.1f, 0.05f, 0.02f, 0.7f);
        shadow.effectDistance = new Vector2(2, -3);
        return go;
    }

    static Texture2D LoadLiquidTexture()
    {
        const string path = "Art/Cocktails/Liquid/tequila_sunrise";
        var tex = Resources.Exists(path) ? Resources.LoadTexture(path) : null;
        return tex ?? LiquidTexture.FromColour(CocktailColour);
    }

    /// <summary>Runs the screen: keeps the liquid at a full glass's level under the glass's lowest corner,
    /// ripples in proportion to the level, jolts the surface on a shake, shows the controls hint.</summary>
    sealed class PlayController : Behaviour
    {
        public Transform? area;
        public GlassRect? glass;
        public RotateByAccelerometer? rotor;
        public OndraWater? liquid;
        public Texture2D? liquidTexture;
        public GameObject? hint;
        public float level = FullLevel;
        float lastRatio, splashCooldown;
        readonly MaterialPropertyBlock block = new();

        protected override void Start()
        {
            if (liquid == null || glass == null) return;
            var r = liquid.Renderer;
            r.GetPropertyBlock(block);
            block.SetTexture(OndraWater.WaterTextureName, liquidTexture ?? Texture2D.whiteTexture);
            block.SetFloat(OndraWater.SurfaceLevelName, 0.998f);
            block.SetFloat(OndraWater.WaterTextureOpacityName, 1f);
            // The picture shows a full glass: from the surface down to the floor.
            block.SetFloat(OndraWater.WaterTextureHeightName, (FullLevel - 0.01f) * LiquidOffset / LiquidSize);
            r.SetPropertyBlock(block);
            PlaceLiquid();
        }

        protected override void Update()
        {
            if (Input.BackPressed && World.Current!.Scenes.IsRegistered(GameScenes.Start)) SceneManager.LoadSceneAsync(GameScenes.Start);
            if (hint != null && hint.activeSelf && Input.TiltControlsUsed) hint.SetActive(false);
            if (area is RectTransform rt && glass != null)
            {
                var size = rt.rect.size;
                float ratio = size.Y > 0 ? size.X / size.Y : 1f;
                if (lastRatio > 0 && MathF.Abs(ratio - lastRatio) > 1e-4f) glass.RefreshCanvasRatio();
                lastRatio = ratio;
            }
        }

        protected override void LateUpdate()
        {
            if (liquid == null || glass == null || rotor == null) return;
            PlaceLiquid();
            liquid.ConstantRipplesDisturbance = MathF.Max(0f, (level - 0.02f) * 0.02f);

            splashCooldown -= Time.deltaTime;
            if (rotor.ShakeRate > 4f && splashCooldown <= 0f)
            {
                splashCooldown = 0.25f;
                float cx = glass.Rt.position.X;
                liquid.CreateSplash(cx - 0.22f, 0.3f, true, true, true, 0.6f);
                liquid.CreateSplash(cx + 0.04f, 0.45f, true, true, true, 0.6f);
                liquid.CreateSplash(cx + 0.26f, 0.25f, true, true, true, 0.6f);
            }
        }

        // The body hangs from the glass's lowest corner; tilting a tall glass lowers the surface a little.
        void PlaceLiquid()
        {
            var corner = glass!.LowestPoint;
            float sin = rotor?.Sin ?? 0f;
            float k = 1f - sin * sin * (1f - glass.CanvasRatio) * 0.5f;
            var t = liquid!.transform;
            t.position = new Vector3(corner.X, corner.Y - LiquidOffset + k * (level - 0.01f) * LiquidOffset, t.position.Z);
        }
    }

    /// <summary>Keeps the play area as tall as the camera's view and as wide as the view allows, between
    /// a tall phone's shape and a little wider than 9:16.</summary>
    sealed class PlayAreaFitsView : Behaviour
    {
        public const float Units = 1920f, MinRatio = 0.45f, MaxRatio = 0.6f;
        public Camera? view;
        protected override void Update() => Fit();

        public void Fit()
        {
            if (view == null || transform is not RectTransform rt) return;
            var rect = view.ViewRect();
            if (rect.height <= 0) return;
            float ratio = Math.Clamp(rect.width / rect.height, MinRatio, MaxRatio);
            var size = new Vector2(ratio * Units, Units);
            if (rt.sizeDelta != size) rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            float s = rect.height / Units;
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

    /// <summary>A glass picture (one pixel per local unit, pivot at its centre), the mask of its inside and
    /// where the inside sits in the picture.</summary>
    sealed class GlassArt
    {
        public required Sprite Picture { get; init; }
        public Texture2D? Mask { get; init; }
        /// <summary>The picture's rectangle in its own local space.</summary>
        public Rect PictureRect => new(-Picture.rect.width / 2f, -Picture.rect.height / 2f, Picture.rect.width, Picture.rect.height);
        /// <summary>The inside, from floor to rim, in the same space.</summary>
        public required Rect InteriorPixels { get; init; }

        public static GlassArt Load(string glassName = "highball")
        {
            try
            {
                var json = Resources.Exists("Art/Glasses/glasses.json") ? Resources.LoadText("Art/Glasses/glasses.json") : null;
                if (json != null && FromJson(json, glassName) is GlassArt art) return art;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                Log.Warning($"glass \"{glassName}\" cannot be read from Art/Glasses/glasses.json ({e.Message}); drawing one");
            }
            return DrawnGlass.Make();
        }

        static GlassArt? FromJson(string json, string glassName)
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var g in doc.RootElement.GetProperty("glasses").EnumerateArray())
            {
                if (g.GetProperty("name").GetString() != glassName) continue;
                float w = g.GetProperty("width").GetSingle(), h = g.GetProperty("height").GetSingle();
                float rim = g.GetProperty("rimY").GetSingle(), floor = g.GetProperty("floorY").GetSingle();
                float left = float.MaxValue, right = float.MinValue;
                foreach (var p in g.GetProperty("interior").EnumerateArray())
                {
                    float x = p[0].GetSingle();
                    left = MathF.Min(left, x); right = MathF.Max(right, x);
                }
                string path = "Art/Glasses/" + glassName;
                var sprite = Resources.Exists(path) ? Resources.LoadSprite(path, 1f) : null;
                if (sprite == null || w <= 0 || h <= 0 || right <= left || rim <= floor) return null;
                var mask = Resources.Exists(path + "_mask") ? Resources.LoadTexture(path + "_mask") : null;
                float sw = sprite.rect.width / w, sh = sprite.rect.height / h;
                return new GlassArt
                {
                    Picture = sprite,
                    Mask = mask,
                    InteriorPixels = Rect.MinMax((left - w / 2f) * sw, (floor - h / 2f) * sh, (right - w / 2f) * sw, (rim - h / 2f) * sh),
                };
            }
            return null;
        }
    }

    /// <summary>A tall tumbler drawn in code for when no glass pictures are installed: a faint body, walls
    /// with a highlight streak, a bright rim and a thick base.</summary>
    static class DrawnGlass
    {
        const int W = 300, H = 512, Left = 42, Right = 258, Floor = 72, Rim = 490, Wall = 12, Corner = 18;

        public static GlassArt Make()
        {
            var pic = new Texture2D(W, H) { name = "Drawn glass" };
            var mask = new Texture2D(W, H) { name = "Drawn glass mask" };
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    pic.SetPixel(x, y, GlassPixel(x + 0.5f, y + 0.5f));
                    float inside = InsideCover(x + 0.5f, y + 0.5f);
                    mask.SetPixel(x, y, new Color(1, 1, 1, inside));
                }
            pic.Apply(); mask.Apply();
            return new GlassArt
            {
                Picture = Sprite.Create(pic, 1f),
                Mask = mask,
                InteriorPixels = Rect.MinMax(Left - W / 2f, Floor - H / 2f, Right - W / 2f, Rim - H / 2f),
            };
        }

        // Signed distance-ish cover of the inside: a rectangle with rounded bottom corners.
        static float InsideCover(float x, float y)
        {
            if (y > Rim || x < Left || x > Right || y < Floor) return 0f;
            float cx = Math.Clamp(x, Left + Corner, Right - Corner), cy = Math.Max(y, Floor + Corner);
            if (y >= Floor + Corner) return 1f;
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            return Mathf.Clamp01(Corner - d + 0.5f);
        }

        static Color GlassPixel(float x, float y)
        {
            var tint = new Color(0.85f, 0.93f, 1f);
            float outer = OuterCover(x, y);
            if (outer <= 0f) return Color.Clear;
            float inside = InsideCover(x, y);
            // Thin body over the liquid, thicker glass in the walls and the base.
            float a = 0.10f + 0.32f * (1f - inside);
            var c = tint;
            if (y < Floor) { float t = y / Floor; a = 0.35f + 0.3f * t; c = Color.Lerp(new Color(0.7f, 0.82f, 0.92f), tint, t); }
            // Highlight streaks: a broad one near the left wall, a thin one near the right.
            float streak = MathF.Exp(-MathF.Pow((x - (Left + 26)) / 7f, 2)) * 0.55f + MathF.Exp(-MathF.Pow((x - (Right - 14)) / 3f, 2)) * 0.35f;
            if (y > Floor + 10 && y < Rim - 8) { c = Color.Lerp(c, Color.White, streak); a = MathF.Max(a, 0.12f + streak * 0.6f); }
            // The rim: a bright ellipse band at the top.
            float ry = (y - (Rim + 8)) / 9f, rx = (x - W / 2f) / ((Right - Left) / 2f + Wall);
            float ring = MathF.Abs(MathF.Sqrt(rx * rx + ry * ry) - 1f);
            if (ring < 0.08f && y > Rim - 4) { c = Color.Lerp(c, Color.White, 0.8f); a = MathF.Max(a, 0.85f - ring * 6f); }
            // Outline.
            float edge = OuterCover(x - 1.5f, y) * OuterCover(x + 1.5f, y) * OuterCover(x, y - 1.5f);
            if (edge < 1f) { c = Color.Lerp(c, new Color(0.55f, 0.68f, 0.8f), 0.7f); a = MathF.Max(a, 0.7f); }
            return c.WithAlpha(a * outer);
        }

        static float OuterCover(float x, float y)
        {
            if (y < 2 || y > Rim + 16 || x < Left - Wall || x > Right + Wall) return 0f;
            if (y > 20) return 1f;
            // Rounded base corners.
            float cx = Math.Clamp(x, Left - Wall + 18, Right + Wall - 18), d = MathF.Sqrt((x - cx) * (x - cx) + (y - 20) * (y - 20));
            return Mathf.Clamp01(18 - d + 0.5f);
        }
    }
}
