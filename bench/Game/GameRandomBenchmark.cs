using BenchmarkDotNet.Attributes;

namespace Korvane.Bench.Game;

/// <summary>Draws of the seeded generator, 1,000 per invocation; figures are per value.</summary>
[MemoryDiagnoser]
public class GameRandomBenchmark
{
    private const int Draws = 1000;
    private readonly GameRandom _random = new(20261229);

    /// <summary>One sample.</summary>
    [Benchmark(OperationsPerInvoke = Draws)]
    public int NextSample()
    {
        var sum = 0;
        for (var i = 0; i < Draws; i++)
        {
            sum += _random.NextSample();
        }

        return sum;
    }

    /// <summary>One float between −1 and 1, as the approach spreads draw.</summary>
    [Benchmark(OperationsPerInvoke = Draws)]
    public float NextFloat()
    {
        var sum = 0f;
        for (var i = 0; i < Draws; i++)
        {
            sum += _random.NextFloat(-1f, 1f);
        }

        return sum;
    }

    /// <summary>One int in [0, 10).</summary>
    [Benchmark(OperationsPerInvoke = Draws)]
    public int NextInteger()
    {
        var sum = 0;
        for (var i = 0; i < Draws; i++)
        {
            sum += _random.NextInteger(0, 10);
        }

        return sum;
    }
}
