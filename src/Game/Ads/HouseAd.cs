using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.Ads;

/// <summary>One of the local network's own advertisements: a pet's picture, a line about it and the card's colour.</summary>
public sealed class HouseAd
{
    public Sprite? Picture;

    public string Headline = string.Empty;

    public Color CardColour = Color.White;
}
