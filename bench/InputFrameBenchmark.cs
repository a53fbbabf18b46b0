using BenchmarkDotNet.Attributes;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Game.Player;

namespace Risefall.Bench;

/// <summary>Frame step 1 with the player's action enabled and every kind of device report, as during a run.
/// Expected: no allocation.</summary>
[MemoryDiagnoser]
public class InputFrameBenchmark
{
    private HeadlessHost _host = null!;
    private PlayerInput _playerInput = null!;
    private readonly object _onScreen = new();
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadScene("bench", () => { });
        _playerInput = new PlayerInput();
        _playerInput.PlayerMovement.HorizontalMovement.performed += OnMovement;
        _playerInput.PlayerMovement.HorizontalMovement.canceled += OnMovement;
        _playerInput.Enable();
    }

    private void OnMovement(InputAction.CallbackContext c) => _sink += c.ReadValue<float>();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "8 frames of key, pad, on-screen and pointer reports")]
    public float Frames()
    {
        var input = _host.runtime.input;
        input.Press(Key.LeftArrow);
        input.SetPointerPosition(new System.Numerics.Vector2(100, 100));
        input.BeginFrame();
        input.Press(Key.RightArrow);
        input.BeginFrame();
        input.Release(Key.LeftArrow);
        input.SetGamepad(true, -0.9f, false, false);
        input.BeginFrame();
        input.SetVirtualControl("<Keyboard>/leftArrow", _onScreen, true);
        input.Release(Key.RightArrow);
        input.BeginFrame();
        input.SetGamepad(true, 0f, false, false);
        input.Click(new System.Numerics.Vector2(540, 960));
        input.BeginFrame();
        input.SetVirtualControl("<Keyboard>/leftArrow", _onScreen, false);
        input.Tap(Key.Escape);
        input.BeginFrame();
        input.BeginFrame();
        input.BeginFrame();
        return _sink + _playerInput.PlayerMovement.HorizontalMovement.ReadValue<float>();
    }
}
