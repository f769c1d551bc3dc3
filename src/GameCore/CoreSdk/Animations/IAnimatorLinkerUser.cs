namespace Morvel.Core.Animations;

/// <summary>Something that drives a character through an animator linker.</summary>
public interface IAnimatorLinkerUser
{
    AnimatorLinker? linker { get; }
}
