namespace Trovanna.Engine.UI;

/// <summary>A component that limits drawing and pointer hits below its object to its rectangle.</summary>
internal interface IClipper
{
    bool ClipsChildren { get; }
}
