using Scripts.LOD;

namespace Trovanna.Game.Tests.World.LOD;

/// <summary>A part that runs only while the player is near.</summary>
internal sealed class SwitchedPart : Scripts.ZefkoBehaviour, LodEnablable
{
}
