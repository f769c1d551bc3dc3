using Engine.Core;

namespace Morvel.Core.Fx;

/// <summary>The transforms an effect acts on: the listed ones in order, then its own when asked.</summary>
internal static class TargetList
{
    public static List<Transform> Build(IEnumerable<Transform?>? targets, bool selfTarget, Transform self)
    {
        var list = new List<Transform>();
        if (targets != null)
        {
            list.AddRange(targets.OfType<Transform>());
        }

        if (selfTarget)
        {
            list.Add(self);
        }

        return list;
    }
}
