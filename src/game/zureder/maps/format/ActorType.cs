/*
 * Sorts actor definitions into kinds; an unset type reads as None.
 */
namespace App.ZurEder;

public enum ActorType
{
    None,
    Tile,
    Item,
    Obstacle,
    Gimmick,
    Trigger,
    Background,
}
