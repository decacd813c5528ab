using System.Numerics;
using Engine;
using Engine.Injection;

namespace Game.Scripts.Units;

public sealed partial class GameUnitController
{
    /// <summary>First setup of a fresh unit: its view, its own copy of the data and its scale.</summary>
    public void Setup(GameUnitView view, GameUnitData data, float scale)
    {
        _view = CreateView(view);
        _view.GameObject.Layer = GameObject.Layer;
        _characterController.Radius = _view.radius;
        _data = data.Copy();
        _view.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>A stage change: swaps the view when <paramref name="index"/> differs, then tweens to the new scale.</summary>
    public void Setup(GameUnitView view, float scale, int index)
    {
        var rotation = _view!.Transform.Rotation;
        if (index != _currentViewIndex)
        {
            var localScale = _view.Transform.LocalScale;
            GameObject.Destroy(_view.GameObject);
            _view = CreateView(view);
            _view.Transform.LocalScale = localScale;
            if (HasRider)
            {
                _view.EquipRider(Rider!.Transform);
            }

            _currentViewIndex = index;
        }

        _view.Transform.Rotation = rotation;
        _view.GameObject.Layer = GameObject.Layer;
        _characterController.Radius = _view.radius * scale;
        _view.ChangeTargetScale(scale);
    }

    // Made through the unit's own container, like any object it instantiates: the view's attacker gets this unit.
    private GameUnitView CreateView(GameUnitView template)
    {
        var instance = GetComponent<ObjectContext>()!.Container.InstantiateTemplate(template.GameObject, Transform);
        return instance.GetComponent<GameUnitView>()
            ?? throw new InvalidOperationException($"The view template {template.GameObject.Name} has no {nameof(GameUnitView)}");
    }
}
