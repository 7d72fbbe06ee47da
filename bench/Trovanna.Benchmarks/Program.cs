using BenchmarkDotNet.Running;
using Trovanna.Benchmarks;

// BenchmarkDotNet reports a benchmark that throws and still exits 0: a run where one did not complete fails here.
var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
var failed = summaries
    .SelectMany(summary => summary.Reports)
    .Where(report => !report.Success)
    .Select(report => report.BenchmarkCase.DisplayInfo)
    .Concat(summaries.Where(s => s.HasCriticalValidationErrors).SelectMany(s => s.ValidationErrors).Select(e => e.Message))
    .ToList();
foreach (var name in failed)
{
    Console.Error.WriteLine("benchmark failed: " + name);
}

return failed.Count > 0 ? 1 : 0;
