namespace App.UI;

public sealed partial class PageScript
{
    /// <summary>
    /// The document that a page's scripts see, written in the scripts' own language so that they touch nothing else. The host
    /// gives it <c>__host</c>: <c>tree</c> (the page's elements as JSON), <c>parse(html)</c>, <c>resolve(address)</c>,
    /// <c>navigate(address)</c>, <c>close()</c>, <c>log(text)</c> and <c>timer(id, delay)</c>.
    /// </summary>
    private const string Dom = """
        (function (host) {
          'use strict';
          var changed = false;
          var EMPTY = { area: 1, base: 1, br: 1, col: 1, embed: 1, hr: 1, img: 1, input: 1, link: 1, meta: 1, source: 1, wbr: 1 };
          var RAW = { script: 1, style: 1 };

          function escapeText(text) { return text.replace(/&/g, '&amp;').replace(/</g, '&lt;').replace(/>/g, '&gt;'); }
          function escapeValue(text) { return escapeText(text).replace(/"/g, '&quot;'); }

          function Node() {}
          Node.prototype.addEventListener = function (type, listener, options) {
            if (typeof listener !== 'function') return;
            var capture = options === true || !!(options && options.capture === true);
            this.__listeners = this.__listeners || [];
            this.__listeners.push({ type: String(type), listener: listener, capture: capture });
          };
          Node.prototype.removeEventListener = function (type, listener, options) {
            var capture = options === true || !!(options && options.capture === true);
            this.__listeners = (this.__listeners || []).filter(function (entry) {
              return !(entry.type === String(type) && entry.listener === listener && entry.capture === capture);
            });
          };
          Node.prototype.dispatchEvent = function (event) { return dispatch(this, event); };

          function Text(text) { this.nodeType = 3; this.nodeName = '#text'; this.parentNode = null; this.data = String(text); }
          Text.prototype = Object.create(Node.prototype);
          Object.defineProperty(Text.prototype, 'textContent', {
            get: function () { return this.data; },
            set: function (value) { this.data = String(value); changed = true; },
          });
          Object.defineProperty(Text.prototype, 'nodeValue', Object.getOwnPropertyDescriptor(Text.prototype, 'textContent'));

          function Element(name, attributes) {
            this.nodeType = 1;
            this.localName = String(name).toLowerCase();
            this.parentNode = null;
            this.childNodes = [];
            this.__attributes = {};
            for (var key in attributes) this.__attributes[key] = String(attributes[key]);
            this.style = {};
          }
          Element.prototype = Object.create(Node.prototype);
          Object.defineProperty(Element.prototype, 'tagName', { get: function () { return this.localName.toUpperCase(); } });
          Object.defineProperty(Element.prototype, 'nodeName', { get: function () { return this.tagName; } });
          Object.defineProperty(Element.prototype, 'children', {
            get: function () { return this.childNodes.filter(function (node) { return node.nodeType === 1; }); },
          });
          Object.defineProperty(Element.prototype, 'firstChild', { get: function () { return this.childNodes[0] || null; } });
          Object.defineProperty(Element.prototype, 'parentElement', {
            get: function () { return this.parentNode && this.parentNode.nodeType === 1 ? this.parentNode : null; },
          });
          Element.prototype.getAttribute = function (name) {
            var value = this.__attributes[String(name).toLowerCase()];
            return value === undefined ? null : value;
          };
          Element.prototype.hasAttribute = function (name) { return this.getAttribute(name) !== null; };
          Element.prototype.setAttribute = function (name, value) { this.__attributes[String(name).toLowerCase()] = String(value); changed = true; };
          Element.prototype.removeAttribute = function (name) { delete this.__attributes[String(name).toLowerCase()]; changed = true; };
          function reflect(property, attribute, resolve) {
            Object.defineProperty(Element.prototype, property, {
              get: function () {
                var value = this.getAttribute(attribute);
                return value === null ? '' : resolve ? String(host.resolve(value)) : value;
              },
              set: function (value) { this.setAttribute(attribute, value); },
            });
          }
          reflect('id', 'id');
          reflect('className', 'class');
          reflect('name', 'name');
          reflect('type', 'type');
          reflect('value', 'value');
          reflect('href', 'href', true);
          reflect('src', 'src', true);
          Object.defineProperty(Element.prototype, 'checked', {
            get: function () { return this.hasAttribute('checked'); },
            set: function (on) { if (on) this.setAttribute('checked', ''); else this.removeAttribute('checked'); },
          });
          Object.defineProperty(Element.prototype, 'classList', {
            get: function () {
              var element = this;
              var names = function () { return element.className.split(/\s+/).filter(Boolean); };
              return {
                contains: function (name) { return names().indexOf(name) >= 0; },
                add: function (name) { if (names().indexOf(name) < 0) element.className = names().concat([name]).join(' '); },
                remove: function (name) { element.className = names().filter(function (n) { return n !== name; }).join(' '); },
                toggle: function (name) {
                  var had = names().indexOf(name) >= 0;
                  if (had) this.remove(name); else this.add(name);
                  return !had;
                },
              };
            },
          });
          Object.defineProperty(Element.prototype, 'textContent', {
            get: function () { return this.childNodes.map(function (node) { return node.textContent; }).join(''); },
            set: function (value) { this.replaceChildren(new Text(value)); },
          });
          Object.defineProperty(Element.prototype, 'innerText', Object.getOwnPropertyDescriptor(Element.prototype, 'textContent'));
          Object.defineProperty(Element.prototype, 'innerHTML', {
            get: function () { return this.childNodes.map(serialize).join(''); },
            set: function (html) { this.replaceChildren.apply(this, build(JSON.parse(host.parse(String(html))))); },
          });
          Object.defineProperty(Element.prototype, 'outerHTML', { get: function () { return serialize(this); } });
          Element.prototype.appendChild = function (node) { return this.insertBefore(node, null); };
          Element.prototype.append = function () {
            for (var i = 0; i < arguments.length; i++) {
              this.appendChild(arguments[i] instanceof Node ? arguments[i] : new Text(arguments[i]));
            }
          };
          Element.prototype.insertBefore = function (node, before) {
            if (!(node instanceof Node)) throw new TypeError('not a node');
            for (var up = this; up; up = up.parentNode) if (up === node) throw new Error('a node cannot hold itself');
            if (node.parentNode) node.parentNode.removeChild(node);
            var at = before ? this.childNodes.indexOf(before) : -1;
            this.childNodes.splice(at < 0 ? this.childNodes.length : at, 0, node);
            node.parentNode = this;
            changed = true;
            return node;
          };
          Element.prototype.removeChild = function (node) {
            var at = this.childNodes.indexOf(node);
            if (at < 0) throw new Error('not a child');
            this.childNodes.splice(at, 1);
            node.parentNode = null;
            changed = true;
            return node;
          };
          Element.prototype.replaceChildren = function () {
            while (this.childNodes.length) this.removeChild(this.childNodes[0]);
            this.append.apply(this, arguments);
            changed = true;
          };
          Node.prototype.remove = function () { if (this.parentNode) this.parentNode.removeChild(this); };
          Element.prototype.getElementsByTagName = function (name) { return this.querySelectorAll(String(name)); };
          Element.prototype.querySelectorAll = function (selectors) {
            var groups = parseSelectors(selectors);
            var found = [];
            walk(this, function (element) {
              if (groups.some(function (steps) { return matches(element, steps, steps.length - 1); })) found.push(element);
            });
            return found;
          };
          Element.prototype.querySelector = function (selectors) { return this.querySelectorAll(selectors)[0] || null; };
          Element.prototype.matches = function (selectors) {
            var element = this;
            return parseSelectors(selectors).some(function (steps) { return matches(element, steps, steps.length - 1); });
          };
          Element.prototype.closest = function (selectors) {
            for (var up = this; up && up.nodeType === 1; up = up.parentNode) if (up.matches(selectors)) return up;
            return null;
          };
          Element.prototype.click = function () {
            var event = new Event('click', { bubbles: true, cancelable: true });
            if (dispatch(this, event) && this.localName === 'a' && this.hasAttribute('href')) host.navigate(this.href);
          };
          Element.prototype.focus = function () {};
          Element.prototype.blur = function () {};

          function walk(element, visit) {
            element.childNodes.forEach(function (node) {
              if (node.nodeType === 1) { visit(node); walk(node, visit); }
            });
          }

          // Selectors: groups of compound steps (tag, #id, .class, [name], [name="value"]) joined by spaces or ">".
          function parseSelectors(text) {
            return String(text).split(',').map(function (group) {
              var steps = [];
              var combinator = ' ';
              var pattern = /\s*(>)\s*|\s+|([^\s>]+)/g;
              var part;
              while ((part = pattern.exec(group.trim())) !== null) {
                if (part[1]) combinator = '>';
                else if (part[2]) { steps.push({ combinator: combinator, test: compound(part[2]) }); combinator = ' '; }
              }
              if (!steps.length) throw new SyntaxError('empty selector');
              return steps;
            });
          }
          function compound(text) {
            var tests = [];
            var pattern = /^([a-zA-Z][\w-]*|\*)|#([\w-]+)|\.([\w-]+)|\[([\w-]+)(?:=(?:"([^"]*)"|'([^']*)'|([^\]]*)))?\]/g;
            var part;
            var consumed = 0;
            while ((part = pattern.exec(text)) !== null && part.index === consumed) {
              consumed += part[0].length;
              (function (p) {
                if (p[1]) tests.push(function (e) { return p[1] === '*' || e.localName === p[1].toLowerCase(); });
                else if (p[2]) tests.push(function (e) { return e.getAttribute('id') === p[2]; });
                else if (p[3]) tests.push(function (e) { return e.classList.contains(p[3]); });
                else {
                  var value = p[5] !== undefined ? p[5] : p[6] !== undefined ? p[6] : p[7];
                  tests.push(function (e) { return value === undefined ? e.hasAttribute(p[4]) : e.getAttribute(p[4]) === value; });
                }
              })(part);
            }
            if (consumed !== text.length) throw new SyntaxError('unsupported selector ' + text);
            return function (element) { return tests.every(function (test) { return test(element); }); };
          }
          function matches(element, steps, index) {
            if (!steps[index].test(element)) return false;
            if (index === 0) return true;
            for (var up = element.parentNode; up && up.nodeType === 1; up = up.parentNode) {
              if (matches(up, steps, index - 1)) return true;
              if (steps[index].combinator === '>') return false;
            }
            return false;
          }

          function serialize(node) {
            if (node.nodeType === 3) {
              return node.parentNode && RAW[node.parentNode.localName] ? node.data : escapeText(node.data);
            }
            var attributes = Object.keys(node.__attributes).map(function (key) {
              return ' ' + key + '="' + escapeValue(node.__attributes[key]) + '"';
            }).join('');
            var open = '<' + node.localName + attributes + '>';
            return EMPTY[node.localName] ? open : open + node.childNodes.map(serialize).join('') + '</' + node.localName + '>';
          }

          function build(shapes) {
            return shapes.map(function (shape) {
              if (typeof shape === 'string') return new Text(shape);
              var element = new Element(shape[0], shape[1]);
              build(shape[2]).forEach(function (child) { element.childNodes.push(child); child.parentNode = element; });
              return element;
            });
          }

          function Event(type, init) {
            this.type = String(type);
            this.bubbles = !!(init && init.bubbles);
            this.cancelable = !!(init && init.cancelable);
            this.defaultPrevented = false;
            this.target = null;
            this.currentTarget = null;
            this.eventPhase = 0;
            this.__stopped = false;
          }
          Event.prototype.preventDefault = function () { if (this.cancelable) this.defaultPrevented = true; };
          Event.prototype.stopPropagation = function () { this.__stopped = true; };
          Event.prototype.stopImmediatePropagation = function () { this.__stopped = true; };

          function notify(node, event, capture) {
            (node.__listeners || []).slice().forEach(function (entry) {
              if (entry.type !== event.type || (capture !== null && entry.capture !== capture)) return;
              event.currentTarget = node;
              try { entry.listener.call(node, event); } catch (error) { host.log('a listener failed: ' + error); }
            });
          }

          // Capturing from the window down, then the target, then bubbling back up. Answers whether the default may follow.
          function dispatch(target, event) {
            var path = [];
            for (var up = target.parentNode; up; up = up.parentNode) path.unshift(up);
            if (target !== window) path.unshift(window);
            event.target = target;
            for (var i = 0; i < path.length && !event.__stopped; i++) { event.eventPhase = 1; notify(path[i], event, true); }
            if (!event.__stopped) { event.eventPhase = 2; notify(target, event, null); }
            for (var j = path.length - 1; j >= 0 && event.bubbles && !event.__stopped; j--) {
              event.eventPhase = 3;
              notify(path[j], event, false);
            }
            event.currentTarget = null;
            return !event.defaultPrevented;
          }

          var document = new Element('#document', {});
          Object.defineProperty(document, 'nodeType', { value: 9 });
          build(JSON.parse(host.tree)).forEach(function (node) { document.childNodes.push(node); node.parentNode = document; });
          if (!document.querySelector('html')) {
            var html = new Element('html', {});
            document.childNodes.slice().forEach(function (node) { html.childNodes.push(node); node.parentNode = html; });
            document.childNodes = [html];
            html.parentNode = document;
          }
          var root = document.querySelector('html');
          ['head', 'body'].forEach(function (name) {
            if (!root.querySelector(name)) {
              var part = new Element(name, {});
              if (name === 'body') {
                root.childNodes.filter(function (n) { return !(n.nodeType === 1 && n.localName === 'head'); })
                  .forEach(function (node) { root.removeChild(node); part.appendChild(node); });
              }
              root.appendChild(part);
            }
          });
          changed = false;
          Object.defineProperty(document, 'documentElement', { get: function () { return root; } });
          Object.defineProperty(document, 'body', { get: function () { return root.querySelector('body'); } });
          Object.defineProperty(document, 'head', { get: function () { return root.querySelector('head'); } });
          Object.defineProperty(document, 'title', {
            get: function () { var t = root.querySelector('title'); return t ? t.textContent : ''; },
            set: function (value) {
              var t = root.querySelector('title') || document.head.appendChild(new Element('title', {}));
              t.textContent = value;
            },
          });
          document.readyState = 'loading';
          document.getElementById = function (id) { return this.querySelector('#' + String(id).replace(/[^\w-]/g, '')); };
          document.createElement = function (name) { return new Element(name, {}); };
          document.createTextNode = function (text) { return new Text(text); };

          var timers = {};
          var nextTimer = 1;
          function schedule(callback, delay, repeat) {
            if (typeof callback !== 'function') return 0;
            var id = nextTimer++;
            var wait = Math.max(0, Number(delay) || 0);
            timers[id] = { callback: callback, delay: repeat ? Math.max(10, wait) : wait, repeat: repeat };
            host.timer(id, timers[id].delay);
            return id;
          }

          var location = {};
          Object.defineProperty(location, 'href', {
            get: function () { return String(host.resolve('')); },
            set: function (address) { host.navigate(String(host.resolve(String(address)))); },
          });
          location.assign = location.replace = function (address) { location.href = address; };
          location.reload = function () { host.navigate(location.href); };
          location.toString = function () { return location.href; };

          var window = globalThis;
          window.window = window;
          window.self = window;
          window.document = document;
          Object.defineProperty(window, 'location', {
            get: function () { return location; },
            set: function (address) { location.href = address; },
          });
          window.navigator = { userAgent: 'Brumbit', language: 'en' };
          window.console = { log: log, info: log, warn: log, error: log, debug: log };
          function log() { host.log(Array.prototype.map.call(arguments, String).join(' ')); }
          window.alert = function (text) { host.log('alert: ' + text); };
          window.close = function () { host.close(); };
          window.setTimeout = function (callback, delay) { return schedule(callback, delay, false); };
          window.setInterval = function (callback, delay) { return schedule(callback, delay, true); };
          window.clearTimeout = window.clearInterval = function (id) { delete timers[id]; };
          window.Event = Event;
          window.Node = Node;
          window.Element = Element;
          window.addEventListener = Node.prototype.addEventListener;
          window.removeEventListener = Node.prototype.removeEventListener;
          window.dispatchEvent = function (event) { return dispatch(window, event); };

          return {
            changed: function () { var was = changed; changed = false; return was; },
            html: function () { return '<!doctype html>' + serialize(root); },
            scripts: function () {
              return document.querySelectorAll('script').filter(function (script) {
                return !script.hasAttribute('src') && /^(|text\/javascript|module)$/i.test(script.getAttribute('type') || '');
              }).map(function (script) { return script.textContent; });
            },
            ready: function (phase) {
              document.readyState = phase === 'load' ? 'complete' : 'interactive';
              dispatch(phase === 'load' ? window : document, new Event(phase === 'load' ? 'load' : 'DOMContentLoaded', { bubbles: phase !== 'load' }));
            },
            click: function (index) {
              var link = document.querySelectorAll('a[href]')[index];
              if (!link) return '';
              return dispatch(link, new Event('click', { bubbles: true, cancelable: true })) ? link.getAttribute('href') : '';
            },
            fire: function (id) {
              var timer = timers[id];
              if (!timer) return;
              if (timer.repeat) host.timer(id, timer.delay); else delete timers[id];
              timer.callback.call(window);
            },
          };
        })
        """;
}
