global using System.Numerics;
global using App.Asset;
global using App.Customize;
global using App.Domain.Models;
global using App.Holder;
global using App.Network;
global using App.Proto;
global using App.RedDots;
global using App.Scenes;
global using App.Storage;
global using Engine;
global using Engine.Animation;
global using Engine.Physics;
global using Engine.Skeletons;
global using Engine.Tweening;
global using Engine.UI;
global using R3;
global using Tamsel;
global using Tamsel.UI;
global using App.UI;
global using App.UI.Layer;
global using static App.UI.Kit;

// The badge, not the protocol's service of the same name.
global using RedDot = App.UI.RedDot;
