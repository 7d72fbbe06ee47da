namespace Trovanna.Engine.Ads;

/// <summary>What a watched rewarded video pays, as the network names it.</summary>
public readonly record struct AdReward(double Amount, string Type);
