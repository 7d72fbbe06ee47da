using Trovanna.Engine.Raylib;

namespace Trovanna.Engine.Tests.Backend;

/// <summary>A test that opens a real window: it runs where a display answers and reports itself skipped elsewhere.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Skip = $"needs a display ({problem})";
        }
    }
}
