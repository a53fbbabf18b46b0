using BenchmarkDotNet.Attributes;
using Risefall.Game.Data;

namespace Risefall.Bench;

/// <summary>Encoding and decoding a save of 8 owned characters, without the disk.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private PlayerData _record = null!;
    private byte[] _file = [];

    [GlobalSetup]
    public void Setup()
    {
        _record = SaveBench.EightCharacters();
        _file = SaveWriter.Write(_record);
    }

    [Benchmark]
    public byte[] Write() => SaveWriter.Write(_record);

    [Benchmark]
    public PlayerData? Read() => SaveReader.Read(_file).record;
}
