using System.Numerics;
using Zestora.Engine;

namespace Zestora.Water;

/// <summary>The water kit's pick-and-drag controller: a body tagged "Pickable" under the pointer is held
/// (kinematic) and follows the pointer until release. With a <see cref="MoveSpeed"/> above 0 the arrow keys
/// also move the main camera.</summary>
public sealed class GameController : Behaviour
{
    public const string PICKABLE_TAG = "Pickable";

    public Rigidbody2D? pickedObject;
    public float MoveSpeed;
    /// <summary>Every layer but the water's.</summary>
    public LayerMask raycastMask = ~(1 << LayerMask.Water);

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var p = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
        var point = new Vector2(p.X, p.Y);

        if (Input.GetMouseButtonDown(0))
        {
            // The camera looks along the screen normal, so what lies under the pointer is what the ray would hit.
            var collider = Physics2D.OverlapPoint(point, raycastMask);
            var body = collider?.attachedRigidbody;
            if (body != null && body.CompareTag(PICKABLE_TAG))
            {
                pickedObject = body;
                body.bodyType = RigidbodyType2D.Kinematic;
            }
        }
        else if (Input.GetMouseButtonUp(0) && pickedObject != null)
        {
            pickedObject.bodyType = RigidbodyType2D.Dynamic;
            pickedObject = null;
        }

        if (pickedObject != null)
        {
            pickedObject.velocity = Vector2.Zero;
            pickedObject.position = point;
        }

        if (MoveSpeed > 0f)
        {
            var axes = new Vector2(Axis(Key.Left, Key.Right), Axis(Key.Down, Key.Up));
            cam.transform.position += new Vector3(axes * MoveSpeed * Time.deltaTime, 0);
        }
    }

    static float Axis(Key negative, Key positive) => (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
