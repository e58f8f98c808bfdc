namespace BeadBurst.Engine;

/// <summary>Something a routine can yield to wait on; it resumes once <see cref="keepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool keepWaiting { get; }
}
