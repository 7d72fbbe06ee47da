using Trovanna.Tests.Shared;

namespace Trovanna.Play.Tests.Play;

/// <summary>The bot's whole game: minutes long, so it starts before every other collection.</summary>
[CollectionDefinition(Name)]
[StartsFirst]
public sealed class WholeGame
{
    public const string Name = "Whole game";
}
