using System.Numerics;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>A ring of dots that turns while something is under way. Runs on real time, like the popups.</summary>
public sealed class BusyIndicator : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 300f;

    protected override void Update() => transform.Rotate(-speed * Time.unscaledDeltaTime);

    /// <summary>A ring of <paramref name="dots"/> dots of <paramref name="colour"/>, fading towards its tail.</summary>
    public static BusyIndicator Create(Transform parent, Vector2 position, float diameter, Color colour, int dots = 10)
    {
        var rt = (RectTransform)GameObject.CreateUI("Busy", parent).transform;
        rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(diameter, diameter));
        float dot = diameter * 0.2f;
        for (int i = 0; i < dots; i++)
        {
            float a = MathF.PI / 2 + i * 2 * MathF.PI / dots;
            var d = (RectTransform)GameObject.CreateUI("Dot", rt).transform;
            float size = dot * (1f - 0.45f * i / dots);
            d.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
                new Vector2(MathF.Cos(a), MathF.Sin(a)) * (diameter - dot) / 2, new Vector2(size, size));
            d.localEulerZ = 45f;
            var img = d.gameObject.AddComponent<Image>();
            img.color = new Color(colour.r, colour.g, colour.b, colour.a * (1f - 0.85f * i / dots));
            img.raycastTarget = false;
        }
        return rt.gameObject.AddComponent<BusyIndicator>();
    }
}
