namespace Engine;

/// <summary>Anything a routine can wait on: polled once a frame until it stops asking to wait.</summary>
public interface IKeepWaiting
{
    bool KeepWaiting { get; }
}
