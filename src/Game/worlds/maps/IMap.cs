namespace Qijing.Game;

/// <summary>The hooks of a map controller, in the order the map manager calls them.</summary>
public interface IMap
{
    void OnLoad(int mapID, Action callBack);

    void OnEnter();

    void OnUpdate();

    void OnLateUpdate();

    void OnFixedUpdate();

    void OnExit();
}
