using Engine;

namespace Game.Scripts.Units;

/// <summary>What a view template lacks of the parts the unit core calls unconditionally.</summary>
public static class ViewCheck
{
    /// <summary>"detector", "attacker", "animation driver" (comma separated) or empty when the view is complete.</summary>
    public static string Missing(GameUnitView view)
    {
        var missing = new List<string>(3);
        if (view.Detector is null)
        {
            missing.Add("detector");
        }

        if (view.GameObject.GetComponent<IAttacker>() is null)
        {
            missing.Add("attacker");
        }

        if (view.AnimationDriver is null)
        {
            missing.Add("animation driver");
        }

        return string.Join(", ", missing);
    }
}
