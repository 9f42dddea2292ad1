/*
 * Lists the grid constraints; Flexible is zero, so unset fields hold it.
 */
namespace DressUp.Platform.Layout;

public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
