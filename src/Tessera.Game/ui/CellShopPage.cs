using System.Numerics;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>One page of the shop: a cell for each skin the page lists; the rest of its cells hide.</summary>
public sealed class CellShopPage : Component
{
    /// <summary>The kind of skin a shop tab sells; the value is the tab's index.</summary>
    public enum BoardType
    {
        Frame = 0,
        Paper = 1,
    }

    public const float FLIP_OUT_TIME = 0.2f;
    public const float FLIP_BACK_TIME = 0.6f;

    public int[] itemUID = [0];
    public int pageUID;
    public CSVShopList? pageData;

    public void Init(int pageUID, CSVShopList pageData)
    {
        this.pageUID = pageUID;
        this.pageData = pageData;
        itemUID = pageData.GetPageItemUID();
        UpdateCells();
    }

    /// <summary>Fills cell i with skin i of the page and hides the cells beyond the page's skins.</summary>
    public void UpdateCells()
    {
        foreach (var child in Node.Children.ToArray())
        {
            var i = child.SiblingIndex;
            child.LocalEulerAngles = Vector3.Zero;
            if (i >= itemUID.Length)
            {
                child.SetActive(false);
                continue;
            }
            child.SetActive(true);
            child.GetComponent<CellShopItem>()?.Init(itemUID[i]);
        }
    }

    /// <summary>Every cell turns over once about its upright axis, quickly out and slowly back.</summary>
    public void DoFlipAnimations()
    {
        foreach (var child in Node.Children.ToArray())
        {
            Tween.Kill(child);
            var cell = child;
            var angle = 0f;
            cell.LocalEulerAngles = Vector3.Zero;
            // The turn is driven as one angle about y, so it passes through 180° whatever the
            // Euler form of the rotation half-way would read back as.
            void Turn(float a)
            {
                angle = a;
                cell.LocalEulerAngles = new Vector3(0f, a, 0f);
            }
            Tween.Sequence()
                .Append(Tween.To(() => angle, Turn, 180f, FLIP_OUT_TIME))
                .Append(Tween.To(() => angle, Turn, 0f, FLIP_BACK_TIME))
                .SetTarget(cell);
        }
    }
}
