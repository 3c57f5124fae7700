namespace MosaicKeep.Game.Field;

/// <summary>What walks over the cells: a tower landing on its cell crushes it.</summary>
public interface IWalker
{
    void Crush();
}
