/*
 * Implements the RegisterAudio partial method, which adds the music and sound-zone behaviours to
 * the registry its caller passes in.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    static partial void RegisterAudio(ComponentRegistry registry)
    {
        registry.Register<Audio.MuteMusique>();
        registry.Register<Audio.RoomMusique>();
        registry.Register<Audio.SongOnTrigger>();
        registry.Register<Audio.MusiqueTrigger>();
    }
}
