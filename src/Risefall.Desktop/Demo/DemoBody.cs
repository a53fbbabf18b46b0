using System.Globalization;
using System.Numerics;
using Risefall.Engine;

namespace Risefall.Desktop.Demo;

/// <summary>
/// The steered box: the arrow keys (through an input action) set its horizontal speed; physics does the
/// rest. It logs each change of its direction of travel (right, left), and starts again from the top
/// when it falls out of the shaft.
/// </summary>
internal sealed class DemoBody : Behaviour
{
    private const string Actions = """
        {
            "name": "DemoInput",
            "maps": [{
                "name": "Demo",
                "actions": [{ "name": "Steer", "type": "Value", "expectedControlType": "Axis" }],
                "bindings": [
                    { "name": "Arrows", "path": "1DAxis", "action": "Steer", "isComposite": true },
                    { "name": "negative", "path": "<Keyboard>/leftArrow", "action": "Steer", "isPartOfComposite": true },
                    { "name": "positive", "path": "<Keyboard>/rightArrow", "action": "Steer", "isPartOfComposite": true }
                ]
            }]
        }
        """;

    // Slower than this counts as standing still, so jitter on a platform never reads as a turn.
    private const float StillSpeed = 0.2f;

    private Rigidbody2D _body = null!;
    private InputActionAsset _input = null!;
    private InputAction _steer = null!;
    private int _direction; // the last direction of travel: -1 left, 1 right, 0 not yet moved

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>()!;
        _input = InputActionAsset.FromJson(Actions);
        _steer = _input.FindAction("Steer", throwIfNotFound: true)!;
    }

    protected override void OnEnable() => _input.Enable();

    protected override void OnDisable() => _input.Disable();

    protected override void FixedUpdate()
    {
        float axis = _steer.ReadValue<float>();
        _body.velocity = new Vector2(axis * DemoTuning.BodySpeed, _body.velocity.Y);
    }

    protected override void Update()
    {
        var p = transform.position;
        if (p.Y < -DemoTuning.CameraHalfHeight - 1f)
        {
            _body.position = new Vector2(0f, DemoTuning.BodyStartY);
            _body.velocity = Vector2.Zero;
            Log.Debug("Demo body fell out of the shaft and starts again at the top.");
            return;
        }

        // A pause (a landing, a wall) is no turn: only a new direction counts.
        float vx = _body.velocity.X;
        int direction = vx > StillSpeed ? 1 : vx < -StillSpeed ? -1 : 0;
        if (direction == 0 || direction == _direction) return;
        _direction = direction;
        Log.Info($"Demo body moving {(direction > 0 ? "right" : "left")} at x={p.X.ToString("0.00", CultureInfo.InvariantCulture)}");
    }

    protected override void OnDestroy() => _input.Dispose();
}
