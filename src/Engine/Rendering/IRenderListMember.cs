namespace Trovanna.Engine.Rendering;

/// <summary>A component that knows its slot in a <see cref="RenderList{T}"/>, so leaving it costs no search.</summary>
internal interface IRenderListMember
{
    int RenderListIndex { get; set; }
}
