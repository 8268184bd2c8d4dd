/*
 * Registers the character templates, then one icon per look under the name built from its key,
 * handing the registry a delegate that paints the icon instead of a finished sprite.
 */
using Ragbox.Content.Art;
using Ragbox.Content.Items;
using Ragbox.Engine;
using static Ragbox.Content.Items.ItemNames;

namespace Ragbox.Content.Characters;

/// <summary>The four characters and their bar icons: a head and shoulders in the character's colours.</summary>
public sealed class CharacterFamily : ItemFamily
{
    public override void Register(ItemRegistry registry)
    {
        foreach (Template t in CharacterTemplates.All) registry.Add(t);
        foreach (CharacterLook look in CharacterLook.All)
        {
            string name = Icon(look.key, 0);
            registry.AddIcon(name, () => PaintIcon(name, look));
        }
    }

    private static Sprite PaintIcon(string name, CharacterLook look) =>
        SpriteFactory.Paint(name, ItemIcons.Size, ItemIcons.Size, ItemIcons.Size, p =>
        {
            // The cap keeps a large head in the picture: the alien's 1.35 counts as 1.2, giving
            // radius 28.8 and a top edge at 94.8 rather than 98.4.
            float head = 24 * MathF.Min(look.headScale, 1.2f);
            p.FillRoundedRect(new Rect(26, 0, 44, 50), 12, Painter.Shade(look.skin, -0.15f));
            p.FillCircle(new Vector2(48, 66), head, Paint.Radial(new Vector2(42, 72), head + 4, Painter.Shade(look.skin, 0.3f), look.skin));
            p.FillCircle(new Vector2(40, 68), 3.5f, look.outline);
            p.FillCircle(new Vector2(56, 68), 3.5f, look.outline);
            p.Outline(look.outline, 2f);
        }, new Vector2(0.5f, 0.5f));
}
