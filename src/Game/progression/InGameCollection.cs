using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A collection the game can count: how many items exist and how many are collected.</summary>
public abstract class InGameCollection : DataAsset
{
    public abstract string GetName();
    public abstract int GetCollectionSize();
    public abstract int GetCollectedAmount();
    public bool IsCompleted() => GetCollectionSize() == GetCollectedAmount();
}
