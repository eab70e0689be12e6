/*
 * Adds no sprites: AddTo leaves the sheet it is given unchanged.
 */
using Manoir.Assets.Imaging;

namespace Manoir.Assets.Art;

public static class PropArt
{
    public static void AddTo(SpriteSheet sheet) { }
}
