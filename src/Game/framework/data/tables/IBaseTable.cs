namespace Qijing.Game;

/// <summary>Marks a row record of a game-data table.</summary>
public interface IBaseTable
{
}
