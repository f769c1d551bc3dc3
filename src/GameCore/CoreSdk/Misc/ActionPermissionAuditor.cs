namespace TobrenCore.Game.Misc;

/// <summary>
/// The holders of a permission, by identity and in the order added (one holder may hold more than once). A
/// remove asked for ahead of its add can be noted so that the add, when it comes, is swallowed.
/// </summary>
public sealed class ActionPermissionAuditor
{
    private readonly List<object> _blockers = new();
    private readonly List<object> _skipOnAdd = new();

    public bool hasBlockers => _blockers.Count > 0;

    public int count => _blockers.Count;

    public void Add(object blocker, bool single)
    {
        if (RemoveFirst(_skipOnAdd, blocker))
        {
            return;
        }

        if (single && IndexOf(_blockers, blocker) >= 0)
        {
            return;
        }

        _blockers.Add(blocker);
    }

    public void Remove(object blocker, bool skipOnAdd)
    {
        if (!skipOnAdd || IndexOf(_blockers, blocker) >= 0)
        {
            RemoveFirst(_blockers, blocker);
            return;
        }

        _skipOnAdd.Add(blocker);
    }

    public void Clear()
    {
        _blockers.Clear();
        _skipOnAdd.Clear();
    }

    private static int IndexOf(List<object> list, object item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool RemoveFirst(List<object> list, object item)
    {
        var index = IndexOf(list, item);
        if (index < 0)
        {
            return false;
        }

        list.RemoveAt(index);
        return true;
    }
}
