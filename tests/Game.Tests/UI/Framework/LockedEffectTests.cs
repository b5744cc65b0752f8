/*
 * Checks how LockedEffect swaps the material of the images under its object and how it puts the
 * old ones back. Each test starts a host, builds a Card, then calls Lock and Unlock directly and
 * compares material references without stepping a frame, so the swap has to happen inside the
 * call. The card's images differ on purpose: two have no material, one has Glossy, and one of the
 * plain ones sits on an inactive object.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.UI.Framework;

[Collection("Game")]
public class LockedEffectTests
{
    private static readonly UIMaterial Glossy = new("Glossy", 1f, 1.2f);

    /// <summary>A character card: a red body, a face with its own material, and a hidden badge below the face.</summary>
    private sealed class Card
    {
        public readonly SceneObject Root = new("card");
        public readonly Image Body, Face, Badge;
        public readonly LockedEffect Effect;

        public Card(UIMaterial? locked)
        {
            Body = Root.Add(new Image { Color = new Color(0.9f, 0.2f, 0.2f) });
            var face = new SceneObject("face", Root.Transform);
            Face = face.Add(new Image { Material = Glossy });
            var badge = new SceneObject("badge", face.Transform);
            Badge = badge.Add(new Image());
            // The badge is hidden before the effect is added, so the tests also require inactive
            // children to be found when locking and unlocking.
            badge.SetActive(false);
            Effect = Root.Add(new LockedEffect { _lockedMaterial = locked });
        }

        public Image[] All => new[] { Body, Face, Badge };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Locking_greys_every_image_below_and_unlocking_gives_each_its_own_material_back(bool lockTwice)
    {
        using var host = FrameworkFixture.Host();
        var card = new Card(locked: null);

        card.Effect.Lock();
        // A second Lock must not record the locked material as the images' own, or Unlock would
        // hand the grey one back.
        if (lockTwice) card.Effect.Lock();

        var greyed = card.Body.Material!;
        Assert.All(card.All, i => Assert.Same(greyed, i.Material));
        // The red body (0.9, 0.2, 0.2) must come out with three equal channels, while its alpha is
        // left as it was.
        var drawn = greyed.Apply(card.Body.Color);
        Assert.Equal(drawn.R, drawn.G, 3);
        Assert.Equal(drawn.G, drawn.B, 3);
        Assert.Equal(card.Body.Color.A, drawn.A);

        card.Effect.Unlock();
        Assert.Null(card.Body.Material);
        Assert.Same(Glossy, card.Face.Material);
        Assert.Null(card.Badge.Material);
    }

    [Fact]
    public void A_chosen_locked_material_is_the_one_given()
    {
        using var host = FrameworkFixture.Host();
        var shadowy = new UIMaterial("Shadowy", 0f, 0.3f);
        var card = new Card(shadowy);

        card.Effect.Lock();

        Assert.All(card.All, i => Assert.Same(shadowy, i.Material));
    }

    [Fact]
    public void Unlocking_what_was_never_locked_changes_nothing()
    {
        using var host = FrameworkFixture.Host();
        var card = new Card(locked: null);

        card.Effect.Unlock();

        Assert.Null(card.Body.Material);
        Assert.Same(Glossy, card.Face.Material);
    }

    [Fact]
    public void An_image_added_after_locking_keeps_its_material_on_unlocking()
    {
        using var host = FrameworkFixture.Host();
        var card = new Card(locked: null);
        card.Effect.Lock();
        var locked = card.Body.Material;
        // The late image carries the very material used for locking, so Unlock can only leave it
        // alone by restoring what it recorded at Lock, not by looking for images that wear the
        // locked material.
        var late = new SceneObject("late star", card.Root.Transform).Add(new Image { Material = locked });

        card.Effect.Unlock();

        Assert.Same(locked, late.Material);
        Assert.Null(card.Body.Material);
    }
}
