using System.Numerics;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.MiniGames;

public sealed partial class FruitNinja
{
    /// <summary>A sample of the finger: where it was in the world, and when.</summary>
    public readonly record struct MousePosition(Vector3 WorldPosition, float Time);

    readonly List<MousePosition> _mousePositions = new();
    static readonly Predicate<Sliceable2D> Gone = s => s == null || !s.gameObject.activeInHierarchy;

    /// <summary>The finger samples held now, oldest first.</summary>
    public IReadOnlyList<MousePosition> MousePositions => _mousePositions;

    /// <summary>The finger while it is down: a sample every <see cref="mouseRecordInterval"/>, the latest few kept
    /// and none older than they cover; each new sample cuts along the segments from the older ones to it, and the
    /// first segment that cuts anything ends the swipe's samples, so a fruit counts once.</summary>
    public void Swipe()
    {
        if (!Input.GetMouseButton(0))
        {
            _mousePositions.Clear();
            // The next touch is sampled where it lands.
            _mouseRecordTimer = 0f;
            Trail?.Show(false);
            return;
        }
        float now = Time.time;
        var finger = FingerWorld();
        bool sampled = false;
        _mouseRecordTimer -= Time.deltaTime;
        if (_mouseRecordTimer <= 0f)
        {
            _mousePositions.Add(new MousePosition(finger, now));
            _mouseRecordTimer = mouseRecordInterval;
            if (_mousePositions.Count > maxMousePositions) _mousePositions.RemoveAt(0);
            sampled = true;
        }
        if (_mousePositions.Count > 0 && now - _mousePositions[0].Time > mouseRecordInterval * maxMousePositions) _mousePositions.RemoveAt(0);
        if (sampled) CutAlongSamples();
        if (trailRenderer != null) trailRenderer.position = new Vector3(finger.X, finger.Y, TRAIL_Z);
        Trail?.Show(true);
    }

    void CutAlongSamples()
    {
        int n = _mousePositions.Count;
        if (n < 2) return;
        var newest = _mousePositions[n - 1].WorldPosition;
        var b = new Vector2(newest.X, newest.Y);
        for (int i = 0; i < n - 1; i++)
        {
            var old = _mousePositions[i].WorldPosition;
            if (!Cut(new Vector2(old.X, old.Y), b)) continue;
            _mousePositions.Clear();
            return;
        }
    }

    /// <summary>Cuts what the segment between two world points passes right through: the fruit count, their
    /// pieces fly apart. False when it cut nothing.</summary>
    public bool Cut(Vector2 a, Vector2 b)
    {
        sliceable.RemoveAll(Gone);
        if (SpriteSlicer.SliceAll(sliceable, a, b, _slicedSpriteInfo, through: true) == 0) return false;
        OnCut(b - a);
        return true;
    }

    // The cut objects go; their pieces are pushed along the swipe and apart, and go with the game.
    void OnCut(Vector2 segment)
    {
        PlayCutSound();
        var along = segment.LengthSquared() > 1e-12f ? Vector2.Normalize(segment) : new Vector2(1, 0);
        var across = new Vector2(-along.Y, along.X);
        foreach (var cut in _slicedSpriteInfo)
        {
            var original = cut.original;
            var fruit = original.GetComponent<Fruit>();
            var centre = original.transform.position;
            if (fruit != null)
            {
                UpdateCounter();
                Splash(centre, fruit.juice);
                Log.Info($"{LOG}: cut {original.name} into {cut.pieces.Count} ({_counter}/{_countsForWin})");
                fruit.DestroyObject();
            }
            else
            {
                sliceable.Remove(original.GetComponent<Sliceable2D>()!);
                Destroy(original);
            }
            foreach (var piece in cut.pieces)
            {
                Track(piece);
                var side = new Vector2(piece.transform.position.X - centre.X, piece.transform.position.Y - centre.Y);
                float sign = Vector2.Dot(side, across) >= 0 ? 1f : -1f;
                if (piece.GetComponent<Rigidbody2D>() is { } body)
                {
                    body.velocity += along * pieceSpeed + across * (sign * pieceSpread);
                    body.angularVelocity += sign * pieceSpin;
                }
                if (piece.GetComponent<Sliceable2D>() is { } again) sliceable.Add(again);
            }
        }
    }

    /// <summary>After the swipe: this frame's pieces are set at the pieces' depth and fade out; the cut list is emptied.</summary>
    void AfterSwipe()
    {
        if (_slicedSpriteInfo.Count == 0) return;
        foreach (var cut in _slicedSpriteInfo)
            foreach (var piece in cut.pieces)
            {
                var p = piece.transform.position;
                piece.transform.position = new Vector3(p.X, p.Y, PIECE_Z);
                if (!fadeFragments || piece.GetComponent<Rigidbody2D>() is { isKinematic: true }) continue;
                var fade = piece.AddComponent<FadeAndDestroy>();
                (fade.m_FadeDelay, fade.m_FadeTime) = (fragmentFadeDelay, fragmentFadeTime);
            }
        _slicedSpriteInfo.Clear();
    }

    void Splash(Vector3 at, Color colour)
    {
        if (juice == null) return;
        for (int i = 0; i < 14; i++)
        {
            float angle = Effects.Range(0f, MathF.PI * 2f), speed = Effects.Range(1.2f, 3.4f);
            juice.Emit(new EmitParams
            {
                position = new Vector3(at.X, at.Y, PIECE_Z - 0.5f),
                velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed + 1f, 0),
                startColor = Color.Lerp(colour, Color.White, Effects.Range(0f, 0.3f)),
                startSize = Effects.Range(0.08f, 0.2f),
            }, 1);
        }
    }

    SwipeTrail? Trail => trailRenderer != null ? trailRenderer.GetComponent<SwipeTrail>() : null;

    Vector3 FingerWorld() => Picture is { } p ? p.WorldPoint(Input.mousePosition) : Vector3.Zero;
}
