/*
 * Draws the scene behind the water and its mirror image into temporary textures and hands them to
 * the water's renderer through a property block. SetUpExtraRenders clips the body's world box
 * against the camera's view, makes the bounds of what is left the window of the hidden camera,
 * sizes the textures by it and only then renders. The camera, textures, block and polygon lists
 * are kept between calls, and the camera is built at the first call that needs it.
 * DestroyRenderCamera and ReleaseRenderTextures clear their fields, so a later call starts afresh.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Water;

// Refraction and reflection: before a camera draws the body, a hidden orthographic camera renders exactly
// the visible part of the water (and its mirror image above the surface) into temporary textures.
public partial class OndraWater
{
    Camera? waterCamera;
    RenderTexture? refractionRenderTexture, reflectionRenderTexture;
    MaterialPropertyBlock? materialPropertyBlock;
    Vector3 refractionRenderPosition, reflectionRenderPosition;
    /// <summary>
    /// Corners go clockwise from the upper right; Inside depends on that order for the clip
    /// polygon.
    /// </summary>
    readonly Vector2[] waterWorldRect = new Vector2[4], viewWorldRect = new Vector2[4];
    readonly List<Vector2> clipPointsA = new(8), clipPointsB = new(8);

    /// <summary>The hidden camera of the extra renders; null until a render needs it and after disabling.</summary>
    public Camera? RenderCamera => waterCamera;
    public RenderTexture? RefractionRenderTexture => refractionRenderTexture;
    public RenderTexture? ReflectionRenderTexture => reflectionRenderTexture;

    void SetUpExtraRenders(Camera? cam)
    {
        if (waterMaterial == null || waterSize.LengthSquared() < 1e-10f || !(renderRefraction || renderReflection)) return;
        // The hidden camera is turned away, or its own render could start another round of
        // renders.
        if (cam == null || cam == waterCamera) return;
        if (waterCamera == null) CreateRenderCamera();
        var wc = waterCamera!;
        var r = Renderer;

        // The visible part of the water: its world box clipped against the camera's view.
        var b = r.bounds;
        float x0 = b.min.X, y0 = b.min.Y, x1 = b.max.X, y1 = b.max.Y;
        waterWorldRect[0] = new(x1, y1); waterWorldRect[1] = new(x1, y0); waterWorldRect[2] = new(x0, y0); waterWorldRect[3] = new(x0, y1);
        viewWorldRect[0] = ViewCorner(cam, 1, 1); viewWorldRect[1] = ViewCorner(cam, 1, 0);
        viewWorldRect[2] = ViewCorner(cam, 0, 0); viewWorldRect[3] = ViewCorner(cam, 0, 1);
        var clipped = ClipPolygon(waterWorldRect, viewWorldRect, clipPointsA, clipPointsB);

        // The bounds start inside out, so the first clipped point sets all four. With no point
        // left the width stays negative (a box from 0 to 4 gives -4) and the size checks below end
        // the call.
        float left = x1, right = x0, bottom = y1, top = y0;
        foreach (var p in clipped)
        {
            left = MathF.Min(left, p.X); right = MathF.Max(right, p.X);
            bottom = MathF.Min(bottom, p.Y); top = MathF.Max(top, p.Y);
        }

        var projection = Camera.Ortho(left, right, bottom, top);
        wc.projectionMatrix = projection;
        materialPropertyBlock ??= new MaterialPropertyBlock();
        // Reads the renderer's current block first, so values already in it go back along with the
        // new ones.
        r.GetPropertyBlock(materialPropertyBlock);
        var localToWorld = transform.localToWorldMatrix;
        // Row vectors: local × localToWorld × projection is the camera's projection applied after the body's matrix.
        var mvp = localToWorld * projection;
        materialPropertyBlock.SetMatrix(WaterMvpName, mvp);
        materialPropertyBlock.SetMatrix(WaterWorldToLocalName, transform.worldToLocalMatrix);
        materialPropertyBlock.SetFloat(WaterTimeName, Time.time);

        // orthographicSize is half the view's height: 1080 pixels at size 5 make 108 pixels a
        // unit, so a visible strip 4 units wide is 432 pixels before the resize factor.
        float pixelsPerUnit = cam.pixelHeight / (2f * cam.orthographicSize);
        int fullW = Mathf.RoundToInt((right - left) * pixelsPerUnit), fullH = Mathf.RoundToInt((top - bottom) * pixelsPerUnit);
        float z = transform.position.Z;

        if (renderRefraction)
        {
            // The projection is already in world coordinates, so the camera stays at x = y = 0;
            // any offset would shift the picture.
            refractionRenderPosition = new Vector3(0, 0, z);
            int w = Mathf.RoundToInt(refractionRenderTextureResizeFactor * fullW), h = Mathf.RoundToInt(refractionRenderTextureResizeFactor * fullH);
            if (w < 1 || h < 1) return;
            RenderTexture.ReleaseTemporary(refractionRenderTexture);
            refractionRenderTexture = RenderTexture.GetTemporary(w, h, 16);
            materialPropertyBlock.SetTexture(RefractionTextureName, refractionRenderTexture);
        }

        if (renderReflection)
        {
            // m11 and m13 are the y scale and y offset: the box mirrored about the water's top edge.
            float m11 = localToWorld.M22, m13 = localToWorld.M42;
            // Moving the camera by this y turns the window bottom..top into its mirror image about
            // the surface. For a body of height 4 centred on y = 0 at scale 1, a visible part from
            // -1 to 1 gives 4, so the camera sees 3 to 5.
            reflectionRenderPosition = new Vector3(0, 2f * m13 + m11 * waterSize.Y - (bottom + top), z + reflectionZOffset);
            int w = Mathf.RoundToInt(reflectionRenderTextureResizeFactor * fullW), h = Mathf.RoundToInt(reflectionRenderTextureResizeFactor * fullH);
            if (w < 1 || h < 1) return;
            RenderTexture.ReleaseTemporary(reflectionRenderTexture);
            reflectionRenderTexture = RenderTexture.GetTemporary(w, h, 16);
            materialPropertyBlock.SetTexture(ReflectionTextureName, reflectionRenderTexture);
            // The height of the water's top edge in the window, taken from -1..1 to 0..1: 1 when
            // the edge is the window's top, more when the view cuts the surface off.
            materialPropertyBlock.SetFloat(ReflectionLowerLimitName, ((mvp.M22 * waterSize.Y / 2f + mvp.M42) + 1f) / 2f);
        }

        r.SetPropertyBlock(materialPropertyBlock);

        // Pixel lights do not exist in this renderer; RenderPixelLights has nothing to switch off.
        wc.backgroundColor = cam.backgroundColor.WithAlpha(0f);
        if (renderRefraction) RenderInto(wc, refractionRenderPosition, refractionCullingMask, refractionRenderTexture);
        if (renderReflection) RenderInto(wc, reflectionRenderPosition, reflectionCullingMask, reflectionRenderTexture);
    }

    static Vector2 ViewCorner(Camera cam, float vx, float vy)
    {
        var p = cam.ViewportToWorldPoint(new Vector3(vx, vy, 0));
        return new Vector2(p.X, p.Y);
    }

    static void RenderInto(Camera wc, Vector3 position, int cullingMask, RenderTexture? target)
    {
        wc.transform.position = position;
        // The water layer is removed whatever mask is set, so water is not drawn into the textures
        // it shows.
        wc.cullingMask = cullingMask & ~WaterLayerMask;
        wc.targetTexture = target;
        wc.Render();
    }

    void CreateRenderCamera()
    {
        var go = new GameObject("Water Camera For" + GetInstanceID()) { hidden = true };
        // With the object inactive and the camera disabled, it draws only when RenderInto calls
        // Render.
        go.SetActive(false);
        var cam = go.AddComponent<Camera>();
        cam.enabled = false;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.orthographic = true;
        cam.nearClipPlane = 0.03f;
        // This and the two settings below are read only here; SetUpExtraRenders does not refresh
        // them on an existing camera.
        cam.farClipPlane = farClipPlane;
        cam.allowHDR = allowHDR;
        cam.allowMSAA = allowMSAA;
        waterCamera = cam;
    }

    void DestroyRenderCamera()
    {
        if (waterCamera != null) Destroy(waterCamera.gameObject);
        waterCamera = null;
    }

    void ReleaseRenderTextures()
    {
        RenderTexture.ReleaseTemporary(refractionRenderTexture);
        RenderTexture.ReleaseTemporary(reflectionRenderTexture);
        refractionRenderTexture = reflectionRenderTexture = null;
    }

    /// <summary>Sutherland–Hodgman: clips a convex polygon against a clockwise convex clip polygon. The
    /// edges run from the clip polygon's last corner to its first, then around. Returns one of the two
    /// scratch lists.</summary>
    public static List<Vector2> ClipPolygon(IReadOnlyList<Vector2> subject, IReadOnlyList<Vector2> clip, List<Vector2> scratchA, List<Vector2> scratchB)
    {
        // Each pass swaps the lists first, so the subject starts in output. The scratch lists must
        // be two different ones, and the subject must not be scratchB, which is cleared before the
        // subject is read. The result lasts until the lists are used again.
        var input = scratchA; var output = scratchB;
        output.Clear();
        output.AddRange(subject);
        int n = clip.Count;
        for (int e = 0; e < n; e++)
        {
            (input, output) = (output, input);
            output.Clear();
            if (input.Count == 0) break;
            var s = clip[(e + n - 1) % n];
            var end = clip[e];
            for (int i = 0; i < input.Count; i++)
            {
                var q = input[i];
                var p = input[(i + input.Count - 1) % input.Count];
                bool qIn = Inside(q, s, end), pIn = Inside(p, s, end);
                // Walking from p to q, an edge coming in adds the crossing and q, one staying
                // inside adds q, one going out adds the crossing, and one staying outside adds
                // nothing.
                if (qIn)
                {
                    if (!pIn && Crossing(p, q, s, end, out var c)) output.Add(c);
                    output.Add(q);
                }
                else if (pIn && Crossing(p, q, s, end, out var c)) output.Add(c);
            }
        }
        return output;
    }

    /// <summary>
    /// The sign of the cross product tells the side: right of s to e is inside, and so is a point
    /// on the line. For s (0, 0) and e (1, 0), the point (0, -1) gives -1 and is inside.
    /// </summary>
    static bool Inside(Vector2 v, Vector2 s, Vector2 e) => (v.Y - s.Y) * (e.X - s.X) - (v.X - s.X) * (e.Y - s.Y) <= 0f;

    static bool Crossing(Vector2 p, Vector2 q, Vector2 s, Vector2 e, out Vector2 point)
    {
        // For p (0, 0), q (4, 0) and a clip edge from (3, 1) to (3, -1), den is -8 and t is 0.75,
        // giving (3, 0). The clip edge counts as an endless line, and t stays within 0 to 1
        // because ClipPolygon asks only when p and q lie on different sides.
        float den = (q.X - p.X) * (e.Y - s.Y) - (q.Y - p.Y) * (e.X - s.X);
        // Nearly parallel lines would divide by almost zero; the caller then adds no crossing.
        if (MathF.Abs(den) <= 1e-9f) { point = default; return false; }
        float t = ((s.X - p.X) * (e.Y - s.Y) - (s.Y - p.Y) * (e.X - s.X)) / den;
        point = p + t * (q - p);
        return true;
    }
}
