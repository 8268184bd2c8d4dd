using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>An item's remaining health as a slider and a ring; shown only under the Dungeon rule.</summary>
public class ItemHeathVisible : Behaviour
{
    /// <summary>The bar.</summary>
    public Slider? healthValue;

    /// <summary>The ring, an image whose fill amount follows the health.</summary>
    public Image? radialValue;

    public int _maxValue;

    public int _currentValue;

    protected override void OnEnable()
    {
        if (GameManager.Exists() && GameManager.Instance.PlayMode == PlayMode.Sanbox) gameObject.SetActive(false);
    }

    public void Setup(int maxValue)
    {
        if (healthValue.Exists()) healthValue.maxValue = maxValue;
        _maxValue = maxValue;
        SetValue(maxValue);
    }

    public void SetValue(int vlue)
    {
        if (healthValue.Exists()) healthValue.value = vlue;
        _currentValue = vlue;
        if (radialValue.Exists()) radialValue.fillAmount = Fill(vlue);
    }

    public void Reduce()
    {
        _currentValue -= 1;
        if (healthValue.Exists()) healthValue.value = _currentValue;
        if (radialValue.Exists()) radialValue.fillAmount = Fill(_currentValue);
    }

    /// <summary>The ring's share; an empty maximum shows an empty ring rather than a NaN.</summary>
    private float Fill(int value) => _maxValue == 0 ? 0 : Mathf.Clamp01((float)value / _maxValue);
}
