namespace Scripts.Spawning;

/// <summary>A part of a collectable that may refuse its collection for now.</summary>
public interface CollectableChecker
{
    bool CanCollect();
}
