using System.Numerics;

namespace Scripts;

/// <summary>
/// One change of the wallet: what kind it was, by how much (as credited or paid: an earning's amount is after
/// the money multiplier), the balance after it and, for an earning made at a place of the world, that place.
/// </summary>
public readonly record struct MoneyChange(MoneyChangeKind Kind, double Amount, double Balance, Vector3? Place);
