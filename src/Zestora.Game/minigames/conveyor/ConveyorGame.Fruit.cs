using System.Numerics;
using Zestora.Engine;

namespace Zestora.MiniGames;

public sealed partial class ConveyorGame
{
    /// <summary>A fruit on the belt: it rides right at the belt's speed until tapped, then falls; landing in the
    /// glass it sinks in and goes after a delay, and off the view it goes at once.</summary>
    public sealed class Fruit : Behaviour
    {
        /// <summary>The colour of its juice.</summary>
        public Color juice = Color.White;

        [NonCopied] bool _triggered, _gravityEnabled;
        [NonCopied] float _forceForMove, _gravityScale;
        [NonCopied] Camera? _gameCamera;
        [NonCopied] Rigidbody2D? _rigidbody;
        [NonCopied] float sinkLeft;

        /// <summary>Raised with the other collider when it enters a trigger before it has landed.</summary>
        public event Action<Fruit, Collider2D>? OnTrigger;
        /// <summary>Raised when it goes.</summary>
        public event Action<Fruit>? OnGone;

        public bool Landed => _triggered;
        public bool Falling => _gravityEnabled;

        public void Init(float forceForMove, float scaleFactor, float gravityScale, Camera gameCamera)
        {
            (_forceForMove, _gravityScale, _gameCamera) = (forceForMove, gravityScale, gameCamera);
            transform.localScale *= scaleFactor;
            _rigidbody = GetComponent<Rigidbody2D>();
            if (_rigidbody != null) (_rigidbody.gravityScale, _rigidbody.velocity) = (0f, Vector2.Zero);
        }

        /// <summary>Leaves the belt and falls, unless it has landed already.</summary>
        public void EnableGravity()
        {
            if (_triggered || _gravityEnabled) return;
            _gravityEnabled = true;
            if (_rigidbody != null) (_rigidbody.gravityScale, _rigidbody.velocity) = (_gravityScale, Vector2.Zero);
        }

        public void OnClick() => EnableGravity();

        /// <summary>In the glass: it stops falling and sinks with the glass.</summary>
        internal void Land(Transform? glass)
        {
            _triggered = true;
            if (_rigidbody != null) _rigidbody.simulated = false;
            if (glass != null) transform.SetParent(glass, worldPositionStays: true);
        }

        public void DestroyWithDelay(float delay)
        {
            sinkLeft = delay;
            Destroy(gameObject, delay);
        }

        public void DestroyObject() => Destroy(gameObject);

        protected override void FixedUpdate()
        {
            if (CheckOffscreen()) return;
            Move();
        }

        protected override void Update()
        {
            if (!_triggered || sinkLeft <= 0f) return;
            // Down into the glass while it waits to go.
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X, p.Y - 1.2f * Time.deltaTime / MathF.Max(0.01f, transform.parent?.lossyScale.Y ?? 1f), p.Z);
            sinkLeft -= Time.deltaTime;
        }

        /// <summary>Rides the belt: to the right at the belt's speed, unless it has been tapped or has landed.</summary>
        public void Move()
        {
            if (_triggered || _gravityEnabled || _rigidbody == null) return;
            _rigidbody.velocity = new Vector2(_forceForMove * Time.fixedDeltaTime, 0f);
        }

        /// <summary>Gone once its left edge is past the view's right side, or it has fallen below the view.</summary>
        public bool CheckOffscreen()
        {
            if (_gameCamera == null || _triggered) return false;
            var view = _gameCamera.ViewRect();
            var p = transform.position;
            if (p.X - 0.5f <= view.xMax && p.Y + 0.5f >= view.yMin) return false;
            DestroyObject();
            return true;
        }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            if (!_triggered) OnTrigger?.Invoke(this, other);
        }

        protected override void OnDestroy()
        {
            OnGone?.Invoke(this);
            OnGone = null;
            OnTrigger = null;
        }
    }

    /// <summary>Marks the glass.</summary>
    public sealed class Glass : Behaviour { }
}
