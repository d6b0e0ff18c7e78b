namespace Xenoduel.Engine;

/// <summary>
/// Gives a button its look: swaps the sprite on its object between <see cref="Normal"/>, <see cref="Hover"/> (pointer
/// over it) and <see cref="Pressed"/> (held down over it) as the toolkit's touch messages arrive. An empty name keeps
/// the sprite as it is for that state.
/// </summary>
public sealed class ButtonSprites : Behaviour
{
    bool over, down;

    public string Normal { get; set; } = "";
    public string Hover { get; set; } = "";
    public string Pressed { get; set; } = "";

    protected internal override void OnEnabled()
    {
        over = down = false;
        Show();
    }

    // names set after the component was added (by code outside a scene build) apply from the start
    protected internal override void OnStart() => Show();

    void OnHover(bool isOver) { over = isOver; Show(); }

    void OnPress(bool isDown) { down = isDown; Show(); }

    void Show()
    {
        if (GameObject.GetComponent<Sprite>() is not { } sprite) return;
        string name = down && over ? Pressed : over ? Hover : Normal;
        if (name.Length == 0) name = Normal;
        if (name.Length > 0) sprite.SpriteName = name;
    }
}
