using System.Diagnostics;
using System.Globalization;
using Risefall.Desktop.Hosting;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Game;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterUnlock;

namespace Risefall.Bench;

/// <summary>
/// The unlock menu's reveal in the real window at 60 Hz, over the main scene's start screen: the menu
/// opens, buys every locked character one after another and plays each reveal to its end. Prints the
/// main thread's CPU time and the wall-clock interval of the reveal frames (worst and 99th percentile),
/// their managed allocation, and apart from them the purchase frames, which write the save file twice.
/// </summary>
internal static class WindowRevealBench
{
    private const int OpenAt = 120;      // frames of the start screen first
    private const int SettleFrames = 40; // the menu's opening slide, and the closing one
    private const int RevealFrames = 150;

    public static int Run()
    {
        Log.SetSinks(new StderrLogSink(LogLevel.Error));
        DesktopHost host;
        try { host = new DesktopHost(new DesktopHostSettings { silent = true }); }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (host)
        using (var runtime = new Runtime(BenchServices.For(host.app)))
        {
            runtime.services.app.targetFrameRate = 60;
            GameBootstrap.Register();
            SaveSystem.SaveData(new PlayerData { totalCoins = 100_000, tutorialPlayed = true, unlockedCharacters = [new CharacterData()] });

            var cpu = new List<double>();
            var wall = new List<double>();
            var purchases = new List<double>();
            var idleCpu = new List<double>();
            long bytes = 0, idleBytes = 0;
            int reveals = 0, next = OpenAt, phase = 0;
            double lastCpu = ThreadCpuClock.Now();
            long lastBytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            double lastWall = 0;
            bool revealing = false, idle = false;

            host.frameEnded += f =>
            {
                double nowCpu = ThreadCpuClock.Now(), nowWall = clock.Elapsed.TotalSeconds;
                long nowBytes = GC.GetAllocatedBytesForCurrentThread();
                if (revealing)
                {
                    cpu.Add((nowCpu - lastCpu) * 1e3);
                    wall.Add((nowWall - lastWall) * 1e3);
                    bytes += nowBytes - lastBytes;
                }
                else if (idle)
                {
                    idleCpu.Add((nowCpu - lastCpu) * 1e3);
                    idleBytes += nowBytes - lastBytes;
                }

                var menu = CharacterUnlockMenu.Instance;
                if (f == next && menu != null)
                {
                    switch (phase)
                    {
                        // open, let it settle, measure it idle, buy, play the reveal, close, and again
                        case 0: menu.OpenCharacterUnlockMenu(); next = f + SettleFrames; phase = 3; break;
                        case 3: idle = true; next = f + SettleFrames; phase = 1; break;
                        case 1:
                            idle = false;
                            if (GameManager.Instance!.allCharactersUnlocked) { App.Quit(); break; }
                            double before = ThreadCpuClock.Now();
                            menu.UnlockCharacter(); // between frames, so that the reveal's frames are its own
                            purchases.Add((ThreadCpuClock.Now() - before) * 1e3);
                            revealing = true;
                            next = f + RevealFrames;
                            phase = 2;
                            break;
                        case 2:
                            revealing = false;
                            reveals++;
                            menu.CloseCharacterUnlockedMenu();
                            next = f + SettleFrames;
                            phase = 0;
                            break;
                    }
                }
                lastCpu = ThreadCpuClock.Now();
                lastWall = clock.Elapsed.TotalSeconds;
                lastBytes = GC.GetAllocatedBytesForCurrentThread();
            };
            host.Run(runtime);

            var ci = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(ci, "window-unlock-reveal at 60 Hz: {0} reveals, {1} frames of reveal measured", reveals, cpu.Count));
            Console.WriteLine(string.Format(ci, "  main-thread CPU per frame: {0}", Summary(cpu)));
            Console.WriteLine(string.Format(ci, "  wall-clock frame interval: {0}", Summary(wall)));
            Console.WriteLine(string.Format(ci, "  managed allocation: {0:0.0} bytes per frame ({1} bytes in all)", cpu.Count == 0 ? 0 : (double)bytes / cpu.Count, bytes));
            Console.WriteLine(string.Format(ci, "  the purchase itself (two save writes), between frames: CPU {0}", Summary(purchases)));
            Console.WriteLine(string.Format(ci, "  beside it, the idle open menu: CPU {0}; {1:0.0} bytes per frame", Summary(idleCpu),
                idleCpu.Count == 0 ? 0 : (double)idleBytes / idleCpu.Count));
        }
        return 0;
    }

    private static string Summary(List<double> ms)
    {
        if (ms.Count == 0) return "none";
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)(0.99 * sorted.Length))];
        return string.Format(CultureInfo.InvariantCulture, "mean {0:0.000} ms, p99 {1:0.000} ms, worst {2:0.000} ms", sorted.Average(), p99, sorted[^1]);
    }
}
