/*
 * Tells which analytics call an AnalyticsEvent records, and so how to read its Name.
 */
namespace Stackfire.Engine.Testing;

public enum AnalyticsEventKind
{
    Design,
    Progression,
    Ad,
    CustomDimension,
}
