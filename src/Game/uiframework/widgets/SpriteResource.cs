/// <summary>Sprites the scene hands to the code.</summary>
public class SpriteResource : Behaviour
{
    public Sprite? item_hint, item_random, item_energy, ui_default_mokri, ui_default_fruit, ui_default_monster,
        coin_icon_small, coin_icon_normal, coin_icon_big, coin_icon, icon_remove_ads;
}
