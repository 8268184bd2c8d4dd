using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The entry's pressable image: a press on it remembers the entry, so a vertical drag from it can select it.</summary>
public class ItemDraging : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        SelectObjectBarItem? entry = GetComponentInParent<SelectObjectBarItem>();
        if (!entry.Exists() || !GameManager.Exists()) return;
        GameManager.Instance.currentClickedObect = entry.currentObect;
        GameManager.Instance.currentClickedLevel = entry.currentLevel;
    }
}
