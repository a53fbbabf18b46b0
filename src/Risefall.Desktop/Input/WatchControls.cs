using Raylib_cs;
using Risefall.Desktop.Drawing;
using Risefall.Engine.Rendering;

namespace Risefall.Desktop.Input;

/// <summary>
/// The controls of a replay being watched, read straight from the devices (the game's input is the
/// replay's): P or Space, the gamepad's A or a click on the bar's left third pause and resume; 1, 2, 4,
/// Tab, the right shoulder or the middle third choose the speed; Escape, the gamepad's B or the right third
/// leave.
/// </summary>
internal readonly record struct WatchControls(bool togglePause, int speed, bool leave)
{
    public const int BarHeightCanvas = 140;
    private static readonly int[] Speeds = { 1, 2, 4 };

    public static WatchControls Read(Letterbox box, int currentSpeed = 1)
    {
        bool pause = Raylib.IsKeyPressed(KeyboardKey.P) || Raylib.IsKeyPressed(KeyboardKey.Space)
                     || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown);
        bool leave = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight);
        int speed = Raylib.IsKeyPressed(KeyboardKey.One) ? 1 : Raylib.IsKeyPressed(KeyboardKey.Two) ? 2
            : Raylib.IsKeyPressed(KeyboardKey.Four) ? 4 : 0;
        bool nextSpeed = Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightTrigger1);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !box.isEmpty)
        {
            var c = box.WindowToCanvas(Raylib.GetMousePosition());
            if (c.Y >= DrawList.CanvasHeight - BarHeightCanvas && c.Y <= DrawList.CanvasHeight && c.X >= 0 && c.X <= DrawList.CanvasWidth)
            {
                int third = (int)(c.X / (DrawList.CanvasWidth / 3f));
                if (third <= 0) pause = true;
                else if (third == 1) nextSpeed = true;
                else leave = true;
            }
        }
        if (nextSpeed && speed == 0) speed = Next(currentSpeed);
        return new WatchControls(pause, speed, leave);
    }

    public static int Next(int speed) => Speeds[(Array.IndexOf(Speeds, speed) + 1) % Speeds.Length];

    // Made once per state: the bar is drawn in every frame of a watched replay.
    private static readonly Dictionary<(bool paused, int speed), string[]> s_labels = new();

    public static IReadOnlyList<string> Labels(bool paused, int speed)
    {
        if (!s_labels.TryGetValue((paused, speed), out var labels))
            s_labels[(paused, speed)] = labels = new[] { paused ? "PLAY" : "PAUSE", $"{speed}x", "LEAVE" };
        return labels;
    }
}
