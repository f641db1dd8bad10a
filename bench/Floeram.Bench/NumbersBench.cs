using BenchmarkDotNet.Attributes;
using Halvane.Tools;

namespace Floeram.Bench;

/// <summary>The two hot paths of on-screen amounts: formatting for a counter and adding income.</summary>
[MemoryDiagnoser]
public class NumbersBench
{
    private readonly IBigNumberDictionary dictionary = new BigNumberDictionaryEN();
    private BigNumber a = new("123456789012345678901234567890");
    private BigNumber b = new("987654321098765432109876543210");

    [Benchmark]
    public string FormatDynamic3() => a.ToString(BigNumber.FORMAT_DYNAMIC_3_C, dictionary);

    [Benchmark]
    public BigNumber Add() => a + b;
}
