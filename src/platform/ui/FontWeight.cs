/*
 * Chooses the font file FontLocator requests: Bold gets bold, anything else regular.
 */
namespace Skyrail.Platform.Ui;

public enum FontWeight
{
    Regular,
    Bold,
}
