using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Puts a model template under the actor's object once it has loaded.</summary>
public class ModleCompont : MComponent
{
    public GameObject? modelObject;

    public override void _OnSetOwner() => Type = COMPONENT_TYPE.MODLE;

    public void CreateModle(string path) => ResourcesManager.instance.LoadAsync<GameObject>(path, OnModel);

    internal void OnModel(GameObject? template)
    {
        // The actor may be gone by the time the model arrives: then there is nowhere to put it.
        if (template is null || owner is null || owner.IsDestroyed || owner.entityObject is null || owner.entityObject.IsDestroyed)
        {
            return;
        }

        modelObject = EngineObject.Instantiate(template, owner.transform);
        modelObject.Transform.LocalEulerAngles = owner.localEulerAngles;
        modelObject.Transform.LocalPosition = owner.localPosition;
    }
}
