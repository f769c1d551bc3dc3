namespace Morvel.Core.Extentions;

/// <summary>Debug hooks that stay silent in the product.</summary>
public static class CustomDebug
{
    public static void ConditionLog(string text, bool condition)
    {
    }
}
