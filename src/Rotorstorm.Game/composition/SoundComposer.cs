using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.Composition;

/// <summary>Builds the sound manager: one audio source per sound, with its clip, loop flag and level.</summary>
public static class SoundComposer
{
    public static SoundManager Compose(SceneContext ctx)
    {
        var go = ctx.scene.CreateObject("SoundManager");
        var manager = go.AddComponent<SoundManager>();
        foreach (var name in SoundNames.Names)
        {
            var source = ctx.scene.CreateObject(name, go.transform).AddComponent<AudioSource>();
            source.clip = ctx.clips[name];
            source.loop = SoundNames.IsLooping(name);
            source.volume = 1f;   // levels are balanced in the recipes themselves
            manager.Slot(name) = source;
        }
        ctx.objects["SoundManager"] = go;
        return manager;
    }
}
