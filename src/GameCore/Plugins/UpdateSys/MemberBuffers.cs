namespace UpdateSys;

/// <summary>
/// The live set of one kind with its insert and remove buffers: starts and stops land at the next pass, so a pass
/// never changes the set it walks.
/// </summary>
internal sealed class MemberBuffers<T> where T : class
{
    public readonly HashSet<T> Live = new(ReferenceEqualityComparer.Instance);
    public readonly HashSet<T> InsertBuffer = new(ReferenceEqualityComparer.Instance);
    public readonly HashSet<T> RemoveBuffer = new(ReferenceEqualityComparer.Instance);

    public void Start(T member)
    {
        InsertBuffer.Add(member);
        RemoveBuffer.Remove(member);
    }

    public void Stop(T member)
    {
        RemoveBuffer.Add(member);
        InsertBuffer.Remove(member);
    }

    public void ApplyBuffers()
    {
        if (RemoveBuffer.Count > 0)
        {
            Live.ExceptWith(RemoveBuffer);
            RemoveBuffer.Clear();
        }

        if (InsertBuffer.Count > 0)
        {
            Live.UnionWith(InsertBuffer);
            InsertBuffer.Clear();
        }
    }
}
