using BenchmarkDotNet.Attributes;
using Corvane.Tortaluna;
using Corvane.Tortaluna.Hosting;
using Tortaluna.Engine;

namespace Tortaluna.Bench;

/// <summary>What the checks before a start cost: the installation (tables, atlas headers, the pictures the cake
/// table names), this installation's limits, and whether a returning player's save fits them.</summary>
[MemoryDiagnoser]
public class StartCheckBenchmarks
{
    private readonly string _root = ResourceStore.FindDefaultRoot();
    private MemoryPreferenceStore _save = null!;
    private SaveLimits _limits;

    [GlobalSetup]
    public void Setup()
    {
        _save = new MemoryPreferenceStore();
        _save.SetString("cakeString", "12,11,10,9,8,7,6,5,4,3,2,1,0,0,0,0");
        _save.SetString("boxString", string.Join(",", Enumerable.Repeat("0", 16)));
        _save.SetInt("plate", 16);
        _save.SetInt("lastUnlock", 12);
        _save.SetString("coinsPriceString", string.Join(",", Enumerable.Range(1, 48).Select(i => (i * 150.5).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        _save.SetString("gemsPriceString", string.Join(",", Enumerable.Range(1, 48)));
        _save.SetString("extraBoxExpString", string.Join(",", Enumerable.Range(300, 48)));
        // A save of an older, larger game, so the fit check reads every key.
        _save.SetInt(SaveLimits.CakeLevelsKey, 60);
        _limits = SaveLimits.Installed(_root);
    }

    [Benchmark]
    public string? Installation() => InstallCheck.Check(_root);

    [Benchmark]
    public SaveLimits Limits() => SaveLimits.Installed(_root);

    [Benchmark]
    public object? SaveFits() => SaveFit.Problem(_save, _limits);
}
