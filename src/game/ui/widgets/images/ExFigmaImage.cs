/*
 * Gives FigmaImage a name in this namespace and adds no behaviour.
 */
using Tamsel.Figma;

namespace App.UI;

public class ExFigmaImage : FigmaImage;
