using System.Globalization;

namespace Stackfire.Engine.Services;

/// <summary>What a shown advertisement earned: <see cref="Revenue"/> in <see cref="Currency"/>, double precision.</summary>
public sealed record AdValue(double Revenue, string Currency = "USD", string Precision = "estimated")
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{{revenue: {Revenue}, currency: {Currency}, precision: {Precision}}}");
}
