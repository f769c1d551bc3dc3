namespace UpdateSys;

/// <summary>Common marker of every kind of update-loop member.</summary>
public interface IAnyUpdatable
{
}
