using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

/// <summary>A plain record class with a private authored field and a list of nested records.</summary>
public sealed class FxTrim
{
    public RgbaColor colour = RgbaColor.White;
    public List<FxStitch> stitches = [];

    [Authored]
    private int _layers = 1;

    public int Layers => _layers;
}
