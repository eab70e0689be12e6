using Manoir.Assets.Imaging;

namespace Manoir.Assets.Art;

public static class UiArt
{
    public static void AddTo(SpriteSheet sheet) { }
}
