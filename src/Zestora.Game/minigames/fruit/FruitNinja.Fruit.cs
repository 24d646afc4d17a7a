using System.Numerics;
using Zestora.Engine;

namespace Zestora.MiniGames;

public sealed partial class FruitNinja
{
    /// <summary>A thrown fruit: a body thrown once, its picture sliceable, gone after <see cref="destroyTimer"/>
    /// seconds (back to its game's pool, or destroyed when it has none).</summary>
    public sealed class Fruit : Behaviour
    {
        public Rigidbody2D? rigidbody;
        public float destroyTimer = 10f;
        /// <summary>The colour of its juice.</summary>
        public Color juice = Color.White;

        [NonCopied] float left;
        [NonCopied] Sliceable2D? sliceable;
        [NonCopied] internal FruitNinja? game;
        /// <summary>The template it was made from (pooled fruit go back to it).</summary>
        [NonCopied] internal Fruit? template;

        public Sliceable2D Sliceable => sliceable ??= GetComponent<Sliceable2D>() ?? gameObject.AddComponent<Sliceable2D>();

        /// <summary>Throws it: an impulse of <paramref name="force"/> along <paramref name="direction"/>, from rest.</summary>
        public void Init(Vector2 direction, float force)
        {
            left = destroyTimer;
            rigidbody ??= GetComponent<Rigidbody2D>();
            if (rigidbody == null) return;
            rigidbody.velocity = Vector2.Zero;
            rigidbody.angularVelocity = 0f;
            rigidbody.AddForce(direction * force, ForceMode2D.Impulse);
        }

        public void Torque(float impulse) => rigidbody?.AddTorque(impulse, ForceMode2D.Impulse);

        protected override void Update()
        {
            left -= Time.deltaTime;
            if (left <= 0f) DestroyObject();
        }

        /// <summary>Leaves play: back to the game's pool while the game runs, otherwise destroyed.</summary>
        public void DestroyObject()
        {
            if (game != null && game.IsActive) game.Retire(this);
            else Destroy(gameObject);
        }
    }
}
