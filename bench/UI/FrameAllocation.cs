using System.Globalization;

namespace Risefall.Bench;

/// <summary>
/// Managed allocation and time of headless frames, one frame at a time: frames in which platforms spawned
/// (behind a menu the shaft goes on rising; a pooled platform's first appearance allocates) or the scene
/// gained objects (a pool making a platform it never needed before, an effect) are counted apart from the
/// quiet ones, and in the quiet ones Aether's World.Step allocation apart from ours.
/// </summary>
internal sealed class FrameAllocation
{
    private int _frames, _grownFrames, _spawnFrames, _spawnAllocating, _oursAllocating;
    private long _bytes, _aether, _grownBytes, _spawnBytes, _worstOurs;
    private double _seconds;

    public void Add(long bytes, long aether, bool grew, bool spawned, double seconds)
    {
        _seconds += seconds;
        if (grew)
        {
            _grownFrames++;
            _grownBytes += bytes;
            return;
        }
        if (spawned)
        {
            _spawnFrames++;
            _spawnBytes += bytes;
            if (bytes > 0) _spawnAllocating++;
            return;
        }
        _frames++;
        _bytes += bytes;
        _aether += aether;
        long ours = bytes - aether;
        if (ours > 0) _oursAllocating++;
        _worstOurs = Math.Max(_worstOurs, ours);
    }

    public void Print(string what)
    {
        var ci = CultureInfo.InvariantCulture;
        int all = _frames + _grownFrames + _spawnFrames;
        Console.WriteLine(string.Format(ci, "  {0,-46} {1,7:0.00} B/frame (Aether {2:0.00}, ours {3:0.00}; ours in {4} of {5} frames, at most {6} B) {7,6:0.0} us/frame",
            what, _bytes / (double)Math.Max(_frames, 1), _aether / (double)Math.Max(_frames, 1), (_bytes - _aether) / (double)Math.Max(_frames, 1),
            _oursAllocating, _frames, _worstOurs, _seconds * 1e6 / Math.Max(all, 1)));
        if (_spawnFrames > 0)
            Console.WriteLine(string.Format(ci, "  {0,-46} apart: {1} frames in which platforms spawned, {2:0.0} B each ({3} of them allocating)",
                "", _spawnFrames, _spawnBytes / (double)_spawnFrames, _spawnAllocating));
        if (_grownFrames > 0)
            Console.WriteLine(string.Format(ci, "  {0,-46} apart: {1} frames that made new objects, {2:0} B each",
                "", _grownFrames, _grownBytes / (double)_grownFrames));
    }
}
