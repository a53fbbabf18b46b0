using BenchmarkDotNet.Attributes;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Game.Player;

namespace Risefall.Bench;

/// <summary>Frame step 1 and the player's steering read in every frame, with every kind of device report, as
/// during a run, the steering's started, performed and canceled heard by a listener. Expected: no allocation.</summary>
[MemoryDiagnoser]
public class InputFrameBenchmark : PlayerInput.IPlayerMovementActions
{
    private HeadlessHost _host = null!;
    private PlayerInput _playerInput = null!;
    /// <summary>
    /// One object stands for the on-screen control in both its press and its release, and reusing
    /// it avoids an allocation in the benchmark itself.
    /// </summary>
    private readonly object _onScreen = new();
    /// <summary>
    /// Gathers the values read in callbacks; returning it from Frames keeps that work from being
    /// optimised away.
    /// </summary>
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadScene("bench", () => { });
        _playerInput = new PlayerInput();
        _playerInput.PlayerMovement.AddCallbacks(this);
        _playerInput.Enable();
        _host.Step(); // an action reads its keys from the frame after it is enabled
    }

    private void Frame(InputSystem input)
    {
        input.BeginFrame();
        _sink += _playerInput.PlayerMovement.HorizontalMovement.ReadValue<float>();
    }

    public void OnHorizontalMovement(InputAction.CallbackContext context) => _sink += context.ReadValue<float>();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "8 frames of key, pad, on-screen and pointer reports")]
    public float Frames()
    {
        var input = _host.runtime.input;
        input.Press(Key.LeftArrow);
        input.SetPointerPosition(new System.Numerics.Vector2(100, 100));
        Frame(input);
        input.Press(Key.RightArrow);
        Frame(input);
        input.Release(Key.LeftArrow);
        input.SetGamepad(true, -0.9f, false, false);
        Frame(input);
        input.SetVirtualControl(Key.LeftArrow, _onScreen, true);
        input.Release(Key.RightArrow);
        Frame(input);
        input.SetGamepad(true, 0f, false, false);
        input.Click(new System.Numerics.Vector2(540, 960));
        Frame(input);
        input.SetVirtualControl(Key.LeftArrow, _onScreen, false);
        input.Tap(Key.Escape);
        Frame(input);
        Frame(input);
        Frame(input);
        return _sink;
    }
}
