using System.Numerics;

namespace Manoir.Desktop;

/// <summary>Where a texture's art lies on its page: the page, and (u offset, v offset, u scale, v scale) from the art's 0..1 into the page.</summary>
internal readonly record struct PageRegion(TexturePage Page, Vector4 Map);
