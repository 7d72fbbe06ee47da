namespace Trovanna.Engine.UI.Drawing;

/// <summary>
/// What the UI draws this frame, in order: later commands draw over earlier ones. Rebuilt every frame into the
/// same storage, so walking it allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];
    private Rect? clip;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref commands[index];
        }
    }

    /// <summary>The clip rectangle in force for the next command; null when nothing clips.</summary>
    internal Rect? CurrentClip => clip;

    internal void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
        clip = null;
    }

    /// <summary>Adds a command unless it lies wholly outside the clip rectangle in force.</summary>
    internal void Add(in DrawCommand command, Rect bounds)
    {
        if (clip is { } area && !area.Overlaps(bounds))
        {
            return;
        }

        Append(command);
    }

    internal bool IsVisible(Rect bounds) => clip is not { } area || area.Overlaps(bounds);

    internal void SetClip(Rect? area)
    {
        if (area == clip)
        {
            return;
        }

        clip = area;
        Append(area is { } rect
            ? new DrawCommand { Kind = DrawKind.Clip, Rect = rect }
            : new DrawCommand { Kind = DrawKind.Unclip });
    }

    private void Append(in DrawCommand command)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[Count++] = command;
    }
}
