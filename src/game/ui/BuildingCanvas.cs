using Engine;
using Engine.UI;

namespace Game.Scripts.UI;

/// <summary>A building's world-space label: a progress fill, a counter text and an upgrade panel.</summary>
public sealed class BuildingCanvas : Behaviour
{
    /// <summary>Progress fill, 0 (empty) to 1 (full).</summary>
    public Image fill = null!;

    /// <summary>Counter and message text.</summary>
    public Text upgradeCounter = null!;

    /// <summary>Shown while the building is being filled or upgraded.</summary>
    public GameObject upgradePanel = null!;

    /// <summary>Prefix of the counter text.</summary>
    public string textForCounter = "upgrade: ";

    /// <summary>Inline sprite shown under the counter; negative means none.</summary>
    public int index = -1;

    /// <summary>Sets the fill amount.</summary>
    public void UpdateProgress(float value) => fill.FillAmount = value;

    /// <summary>Sets the counter label to a message.</summary>
    public void UpdateProgress(string value) => upgradeCounter.Value = value;

    /// <summary>Shows <paramref name="count"/> after the prefix, large and monospaced, with the sprite when one is set.</summary>
    public void UpdateUpgradeCounter(int count)
    {
        // The size markup stays open on purpose: the sprite line below keeps the large size.
        var text = textForCounter + "<mspace=2><size=180%>" + count + "</mspace>";
        if (index >= 0)
        {
            text += "<br><sprite=" + index + ">";
        }

        upgradeCounter.Value = text;
    }

    /// <summary>Shows or hides the upgrade panel.</summary>
    public void SetUpgradePanelState(bool state) => upgradePanel.SetActive(state);

    /// <summary>Changes the prefix used by later counter texts; for the scene's event wiring.</summary>
    public void ChangeTextBefore(string text) => textForCounter = text;
}
