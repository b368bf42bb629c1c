namespace Rotorstorm.Game.Enemies;

/// <summary>
/// The picture an enemy wears in each world, by world number (the tutorial's first): a still and, for an animated
/// one, a clip of that world's frames. A mission's set-up puts its world's on the templates, every pooled copy and
/// the bosses, so the pools stay the same objects from world to world. The pictures of one kind share their size
/// in every world, so the hit box made from the first fits them all.
/// </summary>
public sealed class WorldLook : Behaviour
{
    public SpriteRenderer? look;
    public Animation? spin;
    public Sprite?[] stills = Array.Empty<Sprite?>();
    public AnimationClip?[] clips = Array.Empty<AnimationClip?>();

    public void Wear(int world)
    {
        if (world < 0 || world >= stills.Length) return;
        if (look != null && stills[world] is { } still) look.sprite = still;
        if (spin == null || world >= clips.Length || clips[world] is not { } clip || spin.clip == clip) return;
        bool playing = spin.isPlaying;
        spin.clip = clip;
        if (!playing) return;
        spin.Stop();
        spin.Play();
    }
}
