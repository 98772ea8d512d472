using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The worn stilts drawn on the stilts tab: a front and a back stilt without material copies, so the back
/// one is plainly darkened.</summary>
public sealed class StiltsOnButton : Behaviour
{
    public StiltsOnShopSingle? stilt1, stilt2;
    public bool setupDone;
    public StiltsId stiltsId;

    public void Setup(StiltsId id)
    {
        stiltsId = id;
        stilt1?.Setup(id, false, null);
        stilt2?.Setup(id, true, null);
        setupDone = true;
    }
}
