/*
 * Checks that TrueTypeMetrics.Load refuses a font file lacking a needed table, with a message that
 * tells which file and which table; the file is written to a temporary folder deleted after the
 * test.
 */
using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.Tests.UI;

public sealed class TrueTypeMetricsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trovanna-font-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AFileWithoutTheFontTablesIsRefusedNamingTheFileAndTheTable()
    {
        var path = Path.Combine(folder, "broken.ttf");
        var bytes = new byte[64];
        // The low byte of the big-endian table count, so the directory announces one table; its
        // record follows the 12-byte header and is tagged "glyf", which leaves "hhea" missing.
        bytes[5] = 1;
        "glyf"u8.CopyTo(bytes.AsSpan(12));
        File.WriteAllBytes(path, bytes);

        var error = Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Load(path, [24], 1.2f));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains("'hhea'", error.Message, StringComparison.Ordinal);
    }
}
